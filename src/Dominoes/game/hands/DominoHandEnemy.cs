using System.Collections;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The computer opponent's hand: face down, and it plays by itself after a short delay. At the Normal
/// level its rule is the first piece in hand order that fits either end, the end being the table's
/// rule for a drop; at the Hard level it plays the move of <see cref="HardPolicy"/>, on the end that
/// names. The delay and the motion are the same at both levels.
/// </summary>
public class DominoHandEnemy : DominoHand
{
    internal float m_fTurnDelay = 0.5f;
    internal Animator? m_aniHand;
    private RoutineHost? m_coPlayTurn;
    private readonly HardPolicy m_policy = new();
    private readonly DominoSituation m_situation = new();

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
        if (PlayOptions.opponentLevel == OPPONENT_LEVEL.HARD && PlayChosenMove(table!)) return;

        // By index: an accepted piece leaves the list during the offer.
        for (int i = 0; i < m_pieces.Count; i++)
            if (CheckPiece(m_pieces[i], table)) return;
    }

    /// <summary>The Hard rule's move, laid on the end it chose; false (nothing laid) when it named none.</summary>
    private bool PlayChosenMove(DominoTable table)
    {
        var board = DominoBoard.instance;
        SituationReader.Read(this, board.IsAlive() ? board!.playerHand : null, m_situation);
        var move = m_policy.Choose(m_situation, PlayKnowledge.roundSeed);
        var piece = SituationReader.PieceOf(this, move);
        if (piece is null || !table.PlayOnEnd(piece, move.end)) return false;
        piece.isOpen = true;
        return true;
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
