namespace Engine;

/// <summary>
/// A one-line text entry. A tap selects it and it takes typed characters, pasted text (Ctrl+V),
/// backspace and delete until enter is pressed or something else is pressed; then <see cref="onEndEdit"/>
/// is raised. Enter also raises <see cref="onSubmit"/> first, so a form can tell a submit from a tap elsewhere.
/// <see cref="textComponent"/> shows the text (with a blinking caret while editing),
/// <see cref="placeholder"/> shows while it is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private string m_text = string.Empty;
    private int m_caret;
    private float m_caretBlinkStart;

    public SceneEvent<string> onValueChanged { get; private set; } = new();
    public SceneEvent<string> onEndEdit { get; private set; } = new();
    /// <summary>Enter was pressed while editing (raised before <see cref="onEndEdit"/>).</summary>
    public SceneEvent<string> onSubmit { get; private set; } = new();
    public Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }
    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int characterLimit { get; set; }
    public bool readOnly { get; set; }
    /// <summary>Seconds per caret blink (on for half, off for half).</summary>
    public float caretBlinkRate { get; set; } = 1.06f;
    /// <summary>Shown instead of each character (passwords); '\0' shows the text.</summary>
    public char asteriskChar { get; set; }

    public bool isFocused { get; private set; }
    public int caretPosition { get => m_caret; set => m_caret = Math.Clamp(value, 0, m_text.Length); }

    public string text
    {
        get => m_text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == m_text) return;
        m_text = value;
        m_caret = Math.Min(m_caret, m_text.Length);
        if (isFocused) m_caret = m_text.Length;
        UpdateLabel();
        if (notify) onValueChanged.Invoke(m_text);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        if (isFocused) DeactivateInputField();
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && !isFocused) ActivateInputField();
    }

    public void OnSelect(PointerEventData? eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void OnDeselect(PointerEventData? eventData)
    {
        if (isFocused) DeactivateInputField();
    }

    /// <summary>Starts editing: the field takes the keyboard.</summary>
    public void ActivateInputField()
    {
        if (isFocused || readOnly) return;
        isFocused = true;
        m_caret = m_text.Length;
        m_caretBlinkStart = Time.unscaledTime;
        var es = EventSystem.current;
        if (es is not null && es.currentSelectedObject != sceneObject) es.SetSelectedObject(sceneObject);
        UpdateLabel();
    }

    /// <summary>Stops editing and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        var es = EventSystem.current;
        if (es is not null && es.currentSelectedObject == sceneObject) es.SetSelectedObject(null);
        UpdateLabel();
        onEndEdit.Invoke(m_text);
    }

    protected internal override void Update()
    {
        base.Update();
        if (!isFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        bool changed = Insert(KeyInput.inputString);
        bool control = KeyInput.GetKey(Key.LeftControl) || KeyInput.GetKey(Key.RightControl);
        if (control && KeyInput.GetKeyDown(Key.V)) changed |= Insert(Clipboard.text);
        if (KeyInput.GetKeyDown(Key.Backspace) && m_caret > 0)
        {
            m_text = m_text.Remove(m_caret - 1, 1);
            m_caret--;
            changed = true;
        }
        if (KeyInput.GetKeyDown(Key.Delete) && m_caret < m_text.Length) { m_text = m_text.Remove(m_caret, 1); changed = true; }
        if (KeyInput.GetKeyDown(Key.Left)) MoveCaret(m_caret - 1);
        if (KeyInput.GetKeyDown(Key.Right)) MoveCaret(m_caret + 1);
        if (KeyInput.GetKeyDown(Key.Home)) MoveCaret(0);
        if (KeyInput.GetKeyDown(Key.End)) MoveCaret(m_text.Length);
        if (changed)
        {
            m_caretBlinkStart = Time.unscaledTime;
            onValueChanged.Invoke(m_text);
        }
        if (KeyInput.GetKeyDown(Key.Enter) || KeyInput.GetKeyDown(Key.KeypadEnter))
        {
            onSubmit.Invoke(m_text);
            DeactivateInputField();
            return;
        }
        UpdateLabel();
    }

    /// <summary>Puts characters in at the caret up to the limit; control characters (a pasted line break) are left out.</summary>
    private bool Insert(string chars)
    {
        bool changed = false;
        foreach (var ch in chars)
        {
            if (characterLimit > 0 && m_text.Length >= characterLimit) break;
            if (char.IsControl(ch)) continue;
            m_text = m_text.Insert(m_caret, ch.ToString());
            m_caret++;
            changed = true;
        }
        return changed;
    }

    private void MoveCaret(int to)
    {
        m_caret = Math.Clamp(to, 0, m_text.Length);
        m_caretBlinkStart = Time.unscaledTime;
    }

    private bool caretVisible => isFocused && caretBlinkRate > 0 && ((Time.unscaledTime - m_caretBlinkStart) % caretBlinkRate) < caretBlinkRate / 2;

    private void UpdateLabel()
    {
        if (textComponent.IsAlive())
        {
            var shown = asteriskChar != '\0' ? new string(asteriskChar, m_text.Length) : m_text;
            if (textComponent!.text != shown) textComponent.text = shown;
            textComponent.caretIndex = caretVisible ? m_caret : -1;
        }
        if (placeholder.IsAlive()) placeholder!.enabled = m_text.Length == 0 && !isFocused;
    }
}
