/*
 * Start subscribes to both level values and to the round start: a level change rewrites that
 * mode's text, while a round start only switches which text is visible. Writing doesn't check
 * visibility, so a hidden level still gets its new value.
 */
using System.Globalization;
using Engine;
using Nuvrel;
using Nuvrel.ObservableType;

namespace Dominoes;

/// <summary>
/// The player's level in each mode, behind a prefix. With <see cref="m_bShowPlayModeOnly"/> only the
/// level of the mode being played stays shown once a round starts.
/// </summary>
public class UIUserLevel : CachedBehaviour
{
    internal Text? m_txtDrawLevel;
    internal Text? m_txtBlockLevel;
    internal bool m_bShowPlayModeOnly;
    /// <summary>
    /// Joined in front of the number as it stands, without localization: "Lv." and 7 give "Lv.7". A
    /// later change shows only at the next level write.
    /// </summary>
    internal string m_szPrefix = string.Empty;

    public void OnNextRound(DOMINO_MODE argMode)
    {
        if (!m_bShowPlayModeOnly) return;
        // Each text is tested against its own mode, so a mode other than these two would hide
        // both.
        if (m_txtDrawLevel.IsAlive()) m_txtDrawLevel!.sceneObject.SetActive(argMode == DOMINO_MODE.DRAW);
        if (m_txtBlockLevel.IsAlive()) m_txtBlockLevel!.sceneObject.SetActive(argMode == DOMINO_MODE.BLOCK);
    }

    protected override void Start()
    {
        DominoPlayManager.drawLevel.AddObserver(OnDrawLevel, true);
        DominoPlayManager.blockLevel.AddObserver(OnBlockLevel, true);
        DominoPlayManager.onNextRound.Add(OnNextRound);
    }

    protected override void OnDestroy()
    {
        // Mirrors Start: the publishers are static and outlive this component, so a subscription
        // left behind would still call it after destruction.
        DominoPlayManager.drawLevel.DelObserver(OnDrawLevel);
        DominoPlayManager.blockLevel.DelObserver(OnBlockLevel);
        DominoPlayManager.onNextRound.Delete(OnNextRound);
    }

    private void OnDrawLevel(ObEncInt argValue) => Write(m_txtDrawLevel, argValue.Value);
    private void OnBlockLevel(ObEncInt argValue) => Write(m_txtBlockLevel, argValue.Value);

    private void Write(Text? argText, int iLevel)
    {
        if (argText.IsAlive()) argText!.text = m_szPrefix + iLevel.ToString(CultureInfo.InvariantCulture);
    }
}
