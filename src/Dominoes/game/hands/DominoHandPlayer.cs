using Engine;

namespace Dominoes;

/// <summary>The player's hand: face up, its pieces dragged or tapped during the player's turn only.</summary>
public class DominoHandPlayer : DominoHand
{
    public override bool isMyTurn => DominoBoard.isPlayerTurn;
    public override bool isPlayer => true;

    protected override void Start()
    {
        base.Start();
        SetProfileSkin(DominoPlayManager.currentProfileSkin);
        DominoPlayManager.onChangedProfileSkin.Add(SetProfileSkin);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DominoPlayManager.onChangedProfileSkin.Delete(SetProfileSkin);
    }

    public void SetPieceMovable(bool argMovable)
    {
        foreach (var piece in m_pieces)
            if (piece.IsAlive()) piece.SetMovable(argMovable);
    }

    public override void AddPiece(DominoPiece? piece)
    {
        base.AddPiece(piece);
        if (!piece.IsAlive()) return;
        piece!.SetMovable(isMyTurn);
        piece.SetStatus(DominoTable.leftDomino, DominoTable.rightDomino);
    }

    public override void OnNextTurn()
    {
        base.OnNextTurn();
        // Read again: the turn may have moved on while this hand passed.
        SetPieceMovable(isMyTurn);
    }

    public override void OnSetDomino(DominoPiece argPiece)
    {
        base.OnSetDomino(argPiece);
        UpdateDominoStatus();
        SetPieceMovable(false); // the next turn notice frees them again when the turn is the player's
    }
}
