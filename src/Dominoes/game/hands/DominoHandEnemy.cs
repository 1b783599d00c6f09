using System.Collections;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The computer opponent's hand: face down, and it plays by itself after a short delay. Its rule is
/// the first piece in hand order that fits either end; which end is the table's rule for a drop.
/// </summary>
public class DominoHandEnemy : DominoHand
{
    internal float m_fTurnDelay = 0.5f;
    internal Animator? m_aniHand;
    private RoutineHost? m_coPlayTurn;

    public override bool isMyTurn => !DominoBoard.isPlayerTurn;
    public override bool isPlayer => false;

    /// <summary>A move is pending: the thinking delay is running.</summary>
    public bool isWaitingTurn => m_coPlayTurn.IsRunning();

    /// <summary>Restarts the thinking delay; the move itself comes when it ends.</summary>
    public override bool OnMyTurn()
    {
        this.SafeStopCo(ref m_coPlayTurn, false);
        this.SafeStartCo(ref m_coPlayTurn, CoWaitTurn(), PlayTurn);
        return true;
    }

    public IEnumerator CoWaitTurn()
    {
        var wait = RoutineHost.CoWaitForSeconds(m_fTurnDelay);
        while (wait.MoveNext()) yield return null;
    }

    public void PlayTurn()
    {
        // Without a playable piece the base has already asked the round flow to draw or pass.
        if (!base.OnMyTurn()) return;

        var table = DominoTable.instance;
        if (!table.IsAlive()) return;

        // By index: an accepted piece leaves the list during the offer.
        for (int i = 0; i < m_pieces.Count; i++)
            if (CheckPiece(m_pieces[i], table)) return;
    }

    public bool CheckPiece(DominoPiece? piece, DominoTable? table)
    {
        if (!piece.IsAlive() || !table.IsAlive()) return false;
        if (!table!.DropDomino(piece, piece!.shapePosition)) return false;
        piece.isOpen = true;
        return true;
    }

    public override void OnNextRound(DOMINO_MODE argMode)
    {
        base.OnNextRound(argMode);
        var face = argMode == DOMINO_MODE.BLOCK ? DominoPlayManager.GetProfileBlockOpponent() : DominoPlayManager.GetProfileDrawOpponent();
        SetProfileSkin(face); // a missing face keeps the old one
    }

    public override void ClearHand()
    {
        base.ClearHand();
        this.SafeStopCo(ref m_coPlayTurn, false);
        if (m_aniHand.IsAlive()) m_aniHand!.SetBool(Constants.Animation.Hash.Open, false);
    }

    public override void OpenHand()
    {
        base.OpenHand();
        if (m_aniHand.IsAlive()) m_aniHand!.SetBool(Constants.Animation.Hash.Open, true);
    }
}
