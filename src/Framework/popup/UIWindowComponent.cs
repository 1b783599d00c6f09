using Engine;

namespace Nuvrel;

/// <summary>
/// A screen that lives in a focus window: it hears when its window gains and loses the focus and
/// opens, escapes and closes through it.
/// </summary>
public abstract class UIWindowComponent : CachedBehaviour
{
    internal UIFocusWindow? m_focusWindow;

    public bool isFocused => m_focusWindow.IsAlive() && m_focusWindow!.isFocused;

    public virtual void OnFocused() { }

    public virtual void OnUnfocused() { }

    public virtual void OpenWindow()
    {
        if (m_focusWindow.IsAlive()) m_focusWindow!.OpenWindow();
    }

    public virtual void EscapeWindow() => CloseWindow();

    public virtual void CloseWindow()
    {
        if (m_focusWindow.IsAlive()) m_focusWindow!.CloseWindow();
    }

    protected override void Awake()
    {
        if (!m_focusWindow.IsAlive()) m_focusWindow = GetComponent<UIFocusWindow>();
        if (!m_focusWindow.IsAlive()) return;
        m_focusWindow!.onFocused.Add(OnFocused);
        m_focusWindow.onUnfocused.Add(OnUnfocused);
        if (m_focusWindow.isFocused) OnFocused();
    }

    protected override void OnDestroy()
    {
        if (m_focusWindow is null) return;
        m_focusWindow.onFocused.Delete(OnFocused);
        m_focusWindow.onUnfocused.Delete(OnUnfocused);
    }
}
