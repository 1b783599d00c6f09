using Engine;

namespace Nuvrel;

/// <summary>
/// The stack of shown windows, the focused one first. A window that is enabled on top of its
/// siblings takes the focus; one enabled beneath an active later sibling stays unfocused. Closing
/// the focused window hands the focus to the next one in the stack.
/// </summary>
public class UIFocusWindow : CachedBehaviour
{
    public static readonly List<UIFocusWindow> s_lstFocusedUI = new();
    public static EventEx.Type<UIFocusWindow> onWindowFocused;
    public static EventEx.Type<UIFocusWindow> onWindowUnfocused;

    public EventEx.Type onFocused;
    public EventEx.Type onUnfocused;
    internal bool m_bCloseAll = true;

    static UIFocusWindow() => EngineLoop.RegisterResetHook(static () =>
    {
        s_lstFocusedUI.Clear();
        onWindowFocused.DeleteAll();
        onWindowUnfocused.DeleteAll();
    });

    public bool isFocused => s_lstFocusedUI.Count > 0 && ReferenceEquals(s_lstFocusedUI[0], this);

    public static UIFocusWindow? GetFocusedWindow() => s_lstFocusedUI.Count > 0 ? s_lstFocusedUI[0] : null;

    public static void ClearFocusedUI() => s_lstFocusedUI.Clear();

    /// <summary>Closes every window of the stack that takes part in closing all.</summary>
    public static void CloseAllWindow()
    {
        var copy = s_lstFocusedUI.ToArray();
        foreach (var window in copy)
            if (window.IsAlive() && window.m_bCloseAll) window.CloseWindow();
    }

    /// <summary>Brings a window to the front of the stack and tells the old and the new front.</summary>
    public static void OnFocusedWindow(UIFocusWindow? window)
    {
        if (window is null || window.isFocused) return;
        var previous = GetFocusedWindow();
        s_lstFocusedUI.Remove(window);
        s_lstFocusedUI.Insert(0, window);
        previous?.OnUnfocused();
        window.OnFocused();
    }

    /// <summary>Takes a window off the stack; when it was the front, the next one gets the focus.</summary>
    public static void OnClosedWindow(UIFocusWindow? window)
    {
        if (window is null) return;
        bool wasFocused = window.isFocused;
        if (!s_lstFocusedUI.Remove(window) || !wasFocused) return;
        window.OnUnfocused();
        GetFocusedWindow()?.OnFocused();
    }

    /// <summary>Shows the window on top of its siblings and focuses it.</summary>
    public void OpenWindow()
    {
        transform.SetAsLastSibling();
        if (sceneObject.activeSelf) OnFocusedWindow(this);
        else sceneObject.SetActive(true);
    }

    public void CloseWindow() => sceneObject.SetActive(false);

    public virtual void OnFocused()
    {
        onFocused.Call();
        onWindowFocused.Call(this);
    }

    public virtual void OnUnfocused()
    {
        onUnfocused.Call();
        onWindowUnfocused.Call(this);
    }

    protected override void OnEnable()
    {
        if (HasActiveSiblingAbove(out bool hasLaterSiblings)) return;
        if (hasLaterSiblings) transform.SetAsLastSibling();
        OnFocusedWindow(this);
    }

    protected override void OnDisable() => OnClosedWindow(this);

    protected override void OnDestroy() => OnClosedWindow(this);

    private bool HasActiveSiblingAbove(out bool hasLaterSiblings)
    {
        hasLaterSiblings = false;
        var parent = transform.parent;
        var roots = parent is null ? EngineLoop.Current?.roots : null;
        int count = parent?.childCount ?? roots?.Count ?? 0;
        int index = transform.GetSiblingIndex();
        for (int i = index + 1; i < count; i++)
        {
            hasLaterSiblings = true;
            var sibling = parent is not null ? parent.GetChild(i).sceneObject : roots![i];
            if (sibling.activeSelf) return true;
        }
        return false;
    }
}
