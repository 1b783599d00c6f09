using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>The hint button on the table: shown only while hints are on; a tap asks the hint for the player's move.</summary>
public sealed class UIHintButton : CachedBehaviour
{
    internal Button? m_button;
    internal DominoHint? m_hint;

    protected override void Start()
    {
        m_button?.onClick.AddListener(OnClick);
        PlayOptions.onChanged.Add(Apply);
        Apply();
    }

    protected override void OnDestroy()
    {
        m_button?.onClick.RemoveListener(OnClick);
        PlayOptions.onChanged.Delete(Apply);
    }

    protected override void Update()
    {
        // Usable only when a hint may be given: the player's turn in a round.
        if (m_button.IsAlive()) m_button!.interactable = DominoHint.isAvailable;
    }

    private void Apply()
    {
        if (m_button.IsAlive()) m_button!.sceneObject.SetActive(PlayOptions.hints);
    }

    private void OnClick()
    {
        var hint = m_hint.IsAlive() ? m_hint : null;
        hint?.Show();
    }
}
