using Engine;

namespace Nuvrel;

/// <summary>
/// A link in the back-key chain: the most recently enabled object that has an escape handler bound
/// takes the back key. Screens bind <see cref="onEscapeKey"/> in the scene to their own close or
/// escape operation.
/// </summary>
public class UIFocusObject : Component
{
    public static readonly List<UIFocusObject> s_lstFocusedUI = new();

    public SceneEvent onEscapeKey { get; private set; } = new();

    static UIFocusObject() => EngineLoop.RegisterResetHook(static () => s_lstFocusedUI.Clear());

    public static UIFocusObject? GetFocusedObject() => s_lstFocusedUI.Count > 0 ? s_lstFocusedUI[0] : null;

    public static void ClearFocusedObjects() => s_lstFocusedUI.Clear();

    /// <summary>Runs the escape handler of the newest object that has one; false when none does.</summary>
    public static bool ProcessEscapeObjects()
    {
        for (int i = 0; i < s_lstFocusedUI.Count; i++)
            if (s_lstFocusedUI[i].ProcessEscape()) return true;
        return false;
    }

    public bool ProcessEscape()
    {
        if (onEscapeKey.listenerCount == 0) return false;
        onEscapeKey.Invoke();
        return true;
    }

    protected override void OnEnable()
    {
        s_lstFocusedUI.Remove(this);
        s_lstFocusedUI.Insert(0, this);
    }

    protected override void OnDisable() => s_lstFocusedUI.Remove(this);

    protected override void OnDestroy() => s_lstFocusedUI.Remove(this);
}
