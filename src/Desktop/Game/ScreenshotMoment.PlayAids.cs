using Dominoes;
using Engine;
using Nuvrel;

namespace Desktop;

// The play aids' moments: a hint shown, the keyboard's focus on a piece or a bone, the record screen.
public sealed partial class ScreenshotMoment
{
    private const float AID_SETTLE = 0.4f;
    private int m_iKeyPresses = -1;
    /// <summary>Game time since which the player's turn has been settled; the last laid piece glides for half a second.</summary>
    private float m_fSettledSince = -1f;
    private const float GLIDE_SETTLE = 0.6f;

    private void UpdatePlayAids()
    {
        if (m_scene is null) return;
        if (m_fAt >= 0f)
        {
            FeedKeys();
            if (Time.time >= m_fAt && m_iKeyPresses <= 0) Freeze();
            return;
        }
        switch (m_eMoment)
        {
            case SCREENSHOT_MOMENT.HINT when IsPlayersSettledTurn(needsPlayable: true):
                StopPlayers();
                PlayOptions.OverrideForRun(null, true, null);
                m_scene.hint.Show();
                m_fAt = Time.time + AID_SETTLE;
                break;
            case SCREENSHOT_MOMENT.KEY_PIECE when IsPlayersSettledTurn(needsPlayable: true):
                StopPlayers();
                m_iKeyPresses = 2; // the first press shows the focus on the first piece, the second moves it on
                m_fAt = Time.time + AID_SETTLE;
                break;
            case SCREENSHOT_MOMENT.KEY_BONE when m_scene.deck.isBoneyardOpened && DominoBoard.isPlayerTurn && IsPlayersSettledTurn(needsPlayable: false):
                StopPlayers();
                m_iKeyPresses = 2;
                m_fAt = Time.time + m_fBoneyardSettle;
                break;
            case SCREENSHOT_MOMENT.RECORD when m_scene.screens.resultGame.isOpend:
                StopPlayers();
                UIPopupGlobal<UIRecord>.RequestOpen(null);
                m_fAt = Time.time + m_fResultSettle;
                break;
        }
    }

    // One Right press every other frame: a key goes down in one frame and up in the next.
    private void FeedKeys()
    {
        if (m_iKeyPresses <= 0) return;
        if (KeyInput.GetKey(Key.Right))
        {
            KeyInput.FeedKeyUp(Key.Right);
            m_iKeyPresses--;
            return;
        }
        KeyInput.FeedKeyDown(Key.Right);
    }

    private bool IsPlayersSettledTurn(bool needsPlayable)
    {
        bool settled = m_scene is not null && DominoBoard.status.value == DominoBoard.STATUS.PLAYING && DominoBoard.isPlayerTurn
            && !m_scene.playerHand.pieces.IsMoving() && !DominoesDeck.popPieces.IsMovingAny()
            && (!needsPlayable || (DominoTable.dominoes.Count >= m_iHeldAfterPieces && PlayablePiece() is not null));
        if (!settled)
        {
            m_fSettledSince = -1f;
            return false;
        }
        if (m_fSettledSince < 0f)
        {
            // The auto player must not start a move while the last glide ends.
            StopPlayers();
            m_fSettledSince = Time.time;
        }
        return Time.time - m_fSettledSince >= GLIDE_SETTLE;
    }
}

internal static class PieceListExtensions
{
    public static bool IsMovingAny(this IReadOnlyList<DominoPiece> argPieces)
    {
        foreach (var piece in argPieces)
            if (piece.IsAlive() && piece.isMoving) return true;
        return false;
    }
}
