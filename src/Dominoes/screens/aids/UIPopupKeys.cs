using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The keyboard on screens: while a screen with a back key lies over the table, Tab (Shift+Tab back)
/// moves a bright rim over its buttons and Enter or Space presses the one it is on, as a tap would.
/// Escape stays the back key, handled by the screens themselves.
/// </summary>
public sealed class UIPopupKeys : CachedBehaviour
{
    /// <summary>The rim, moved under the button in focus (drawn over it).</summary>
    internal RectTransform? m_rim;

    private readonly List<Button> m_buttons = new();
    private UIFocusObject? m_screen;
    private Button? m_focus;

    public Button? focusedButton => m_focus;

    protected override void Update()
    {
        var screen = UIFocusObject.GetFocusedObject();
        if (!ReferenceEquals(screen, m_screen))
        {
            m_screen = screen;
            Focus(null);
        }
        if (screen is null || !screen.IsAlive()) return;
        if (m_focus is not null && (!m_focus.IsAlive() || !m_focus.isActiveAndEnabled)) Focus(null);

        bool back = KeyInput.GetKey(Key.LeftShift) || KeyInput.GetKey(Key.RightShift);
        if (KeyInput.GetKeyDown(Key.Tab)) Step(screen, back ? -1 : 1);
        bool confirm = KeyInput.GetKeyDown(Key.Enter) || KeyInput.GetKeyDown(Key.KeypadEnter) || KeyInput.GetKeyDown(Key.Space);
        if (confirm && m_focus is not null)
        {
            var button = m_focus;
            button.Press();
        }
    }

    private void Step(UIFocusObject argScreen, int argStep)
    {
        m_buttons.Clear();
        foreach (var button in argScreen.sceneObject.GetComponentsInChildren<Button>())
            if (button.isActiveAndEnabled && button.IsInteractable()) m_buttons.Add(button);
        if (m_buttons.Count == 0)
        {
            Focus(null);
            return;
        }
        int current = m_focus is null ? -1 : m_buttons.IndexOf(m_focus);
        int next = current < 0 ? (argStep > 0 ? 0 : m_buttons.Count - 1) : (current + argStep + m_buttons.Count) % m_buttons.Count;
        Focus(m_buttons[next]);
    }

    private void Focus(Button? argButton)
    {
        m_focus = argButton;
        if (m_rim is null || !m_rim.sceneObject.IsAlive()) return;
        if (argButton is null)
        {
            m_rim.sceneObject.SetActive(false);
            m_rim.SetParent(transform, false);
            return;
        }
        m_rim.SetParent(argButton.transform, false);
        m_rim.StretchToParent();
        m_rim.offsetMin = new System.Numerics.Vector2(-8f, -8f);
        m_rim.offsetMax = new System.Numerics.Vector2(8f, 8f);
        m_rim.SetAsLastSibling();
        m_rim.sceneObject.SetActive(true);
    }
}
