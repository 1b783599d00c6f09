using System.Globalization;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// What the status bar tells beside the scores: the mode being played with the score that wins the
/// game, and in the Draw game the bones left in the boneyard. Written again whenever either changes
/// and when the language changes.
/// </summary>
public class UITableInfo : CachedBehaviour
{
    internal Text? m_txtModeTarget;
    internal Text? m_txtBoneyard;

    private DOMINO_MODE m_eMode;

    protected override void Start()
    {
        m_eMode = DominoBoard.playMode;
        DominoPlayManager.onNextRound.Add(OnNextRound);
        DominoBoard.onStartPlay.Add(OnBoneyardChanged);
        DominoBoard.onResumePlay.Add(OnBoneyardChanged);
        DominoBoard.onNextTurn.Add(OnBoneyardChanged);
        DominoBoard.onDrawPiece.Add(OnDrawPiece);
        StringLocalizer.onLanguage.Add(OnLanguage);
        Write();
    }

    protected override void OnDestroy()
    {
        DominoPlayManager.onNextRound.Delete(OnNextRound);
        DominoBoard.onStartPlay.Delete(OnBoneyardChanged);
        DominoBoard.onResumePlay.Delete(OnBoneyardChanged);
        DominoBoard.onNextTurn.Delete(OnBoneyardChanged);
        DominoBoard.onDrawPiece.Delete(OnDrawPiece);
        StringLocalizer.onLanguage.Delete(OnLanguage);
    }

    public void OnNextRound(DOMINO_MODE argMode)
    {
        m_eMode = argMode;
        Write();
    }

    private void OnBoneyardChanged() => WriteBoneyard();
    private void OnDrawPiece(DominoPiece argPiece) => WriteBoneyard();
    private void OnLanguage(LANGUAGE argLanguage) => Write();

    private void Write()
    {
        if (m_txtModeTarget.IsAlive())
        {
            string mode = StringLocalizer.GetLocalizedString(m_eMode == DOMINO_MODE.BLOCK ? Constants.String.DOMINO_MODE_BLOCK : Constants.String.DOMINO_MODE_DRAW);
            m_txtModeTarget!.text = StringLocalizer.GetLocalizedFormat(StringKeys.Table.PLAY_MODE_TARGET_FORMAT, mode, Constants.WINNING_SCORE.ToString(CultureInfo.InvariantCulture));
        }
        WriteBoneyard();
    }

    // A deal and a draw take bones; the Block game has no boneyard to speak of.
    private void WriteBoneyard()
    {
        if (!m_txtBoneyard.IsAlive()) return;
        bool shown = m_eMode == DOMINO_MODE.DRAW;
        m_txtBoneyard!.sceneObject.SetActive(shown);
        if (shown) m_txtBoneyard.text = StringLocalizer.GetLocalizedFormat(StringKeys.Play.PLAY_BONEYARD_COUNT_FORMAT, DominoBone.remainCount.ToString(CultureInfo.InvariantCulture));
    }
}
