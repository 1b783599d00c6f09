using System.Collections;
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// One side's pieces during a round: receives dealt and drawn pieces with a short flight, keeps them
/// in a row that shrinks the pieces when it gets full, shows whose turn it is, keeps every piece's
/// status up to date against the open ends and answers the round flow's turn notices.
/// </summary>
public abstract class DominoHand : CachedBehaviour
{
    /// <summary>Seconds the remaining pieces take to resize after one was played.</summary>
    private const float DURATION_RESIZE_AFTER_PLAY = 0.2f;

    internal bool m_bOpen = true;
    internal RectTransform? m_parentPieces;
    internal HorizontalLayoutGroup? m_layoutPieces;
    internal RectTransform? m_tranNextPiece;
    internal SceneObject? m_objMyTurn;
    internal UIProfileSkin? m_uiProfile;
    internal List<DominoPiece> m_pieces = new();
    internal Vector2 m_defaultSIze = Constants.Piece.Size.medium;
    internal ProfileSkin? m_profile;

    private RoutineHost? m_coLayout;

    public abstract bool isMyTurn { get; }
    public abstract bool isPlayer { get; }

    public List<DominoPiece> pieces => m_pieces;
    public ProfileSkin? profileSkin => m_profile;
    public RectTransform? transformLastPiece => m_pieces.Count > 0 && m_pieces[^1].IsAlive() ? m_pieces[^1].rectTransform : null;

    // ---- lifecycle ----------------------------------------------------------------------------

    protected override void Start()
    {
        if (Alive(m_tranNextPiece)) m_defaultSIze = m_tranNextPiece!.rect.size;
        DominoBoard.onNextTurn.Add(OnNextTurn);
        DominoTable.onSetDomino.Add(OnSetDomino);
        DominoPlayManager.onNextRound.Add(OnNextRound);
        DominoPlayManager.onEndRound.Add(OnEndRound);
        DominoPlayManager.onEndGame.Add(OnEndGame);
    }

    protected override void OnDestroy()
    {
        DominoBoard.onNextTurn.Delete(OnNextTurn);
        DominoTable.onSetDomino.Delete(OnSetDomino);
        DominoPlayManager.onNextRound.Delete(OnNextRound);
        DominoPlayManager.onEndRound.Delete(OnEndRound);
        DominoPlayManager.onEndGame.Delete(OnEndGame);
    }

    // ---- pieces -------------------------------------------------------------------------------

    /// <summary>Deletes every held piece through the deck.</summary>
    public virtual void ClearHand()
    {
        foreach (var piece in m_pieces) DominoesDeck.DelPiece(piece);
        m_pieces.Clear();
    }

    /// <summary>Turns every held piece face up.</summary>
    public virtual void OpenHand()
    {
        foreach (var piece in m_pieces)
            if (piece.IsAlive()) piece.isOpen = true;
    }

    public virtual void AddPiece(DominoPiece? piece)
    {
        if (!piece.IsAlive()) return;
        if (Alive(m_parentPieces)) piece!.transform.SetParent(m_parentPieces, true);
        m_pieces.Add(piece!);
        piece!.isOpen = m_bOpen;
    }

    /// <summary>Sets every piece's status against the open ends; true when one of them may be played.</summary>
    public bool UpdateDominoStatus()
    {
        bool playable = false;
        var left = DominoTable.leftDomino;
        var right = DominoTable.rightDomino;
        foreach (var piece in m_pieces)
        {
            if (!piece.IsAlive()) continue;
            piece.SetStatus(left, right);
            if (piece.status == DominoPiece.STATUS.NONE) playable = true;
        }
        return playable;
    }

    public bool IsInHand(DominoPiece? piece) => piece is not null && m_pieces.Contains(piece);

    /// <summary>True when every piece of the list is held (an empty list too); false for a missing list.</summary>
    public bool IsInHand(List<DominoPiece>? argPieces)
    {
        if (argPieces is null) return false;
        foreach (var piece in argPieces)
            if (!IsInHand(piece)) return false;
        return true;
    }

    /// <summary>The piece size for a hand of <paramref name="iCount"/> pieces: never above the default, always 1 : 2.</summary>
    public Vector2 GetPieceSize(int iCount)
    {
        if (iCount <= 0 || !Alive(m_parentPieces)) return m_defaultSIze;
        float width = m_parentPieces!.rect.width / iCount;
        if (m_layoutPieces.IsAlive()) width -= m_layoutPieces!.spacing;
        if (width > m_defaultSIze.X) return m_defaultSIze;
        return Constants.Piece.Size.GetSize(width);
    }

    public void SizingHand(Vector2 argSize, float argDuration)
    {
        foreach (var piece in m_pieces)
            if (piece.IsAlive()) piece.SizingFor(argSize, argDuration, null);
        if (!m_layoutPieces.IsAlive() || !isActiveAndEnabled) return;
        this.SafeStopCo(ref m_coLayout, false);
        this.SafeStartCo(ref m_coLayout, CoLayoutFor(argDuration));
    }

    // The row follows the pieces while they resize.
    private IEnumerator CoLayoutFor(float argDuration)
    {
        float end = Time.time + argDuration;
        do
        {
            if (m_layoutPieces.IsAlive()) m_layoutPieces!.SetLayout();
            if (end <= Time.time) yield break;
            yield return null;
        } while (true);
    }

    /// <summary>Flies the piece in; it joins the hand when it lands.</summary>
    public void ReceivePiece(DominoPiece? piece, float argDuration) => ReceivePiece(piece, argDuration, () => AddPiece(piece));

    public void ReceivePiece(DominoPiece? piece, float argDuration, EventEx.On? onFinished)
    {
        if (!piece.IsAlive()) return;
        var size = GetPieceSize(m_pieces.Count + 1);
        var last = transformLastPiece;
        if (last is not null)
            ReceivePiece(piece, last, new Vector2(size.X * 0.5f, 0f), size, argDuration, onFinished);
        else
            ReceivePiece(piece, m_tranNextPiece, Vector2.Zero, size, argDuration, onFinished);
    }

    public void ReceivePiece(DominoPiece? piece, RectTransform? argTarget, Vector2 argOffest, Vector2 argSize, float argDuration, EventEx.On? onFinished)
    {
        if (!piece.IsAlive()) return;
        SizingHand(argSize, argDuration);
        piece!.SizingFor(argSize, argDuration, null);
        Transform target = Alive(argTarget) ? argTarget! : transform;
        piece.MovePiece(target, argOffest, DominoPiece.directionUp, argDuration, onFinished);
    }

    /// <summary>The deal: the pieces fan out around the target, land, then join the hand in order.</summary>
    public IEnumerator CoReceivePieces(List<DominoPiece>? argPieces, float argDuration, float argInterval)
    {
        if (argPieces is null) yield break;
        int count = argPieces.Count;
        var size = GetPieceSize(count);
        var target = m_tranNextPiece;
        int half = count / 2; // 7 pieces fan from -3 to +3 widths

        for (int i = 0; i < count; i++)
        {
            var piece = argPieces[i];
            ReceivePiece(piece, target, new Vector2(size.X * (i - half), 0f), size, argDuration, null);
            if (piece.IsAlive()) DominoBoard.onDrawPiece.Call(piece);
            var wait = RoutineHost.CoWaitForSeconds(argInterval);
            while (wait.MoveNext()) yield return null;
        }

        while (argPieces.IsMoving()) yield return null;

        foreach (var piece in argPieces) AddPiece(piece);
    }

    public void SetProfileSkin(ProfileSkin? argSkin)
    {
        if (argSkin is null) return;
        m_profile = argSkin;
        if (m_uiProfile.IsAlive()) m_uiProfile!.SetProfileSkin(argSkin);
    }

    // ---- turn notices -------------------------------------------------------------------------

    /// <summary>With a playable piece the boneyard closes; without one the round flow draws or passes for this hand.</summary>
    public virtual bool OnMyTurn()
    {
        bool playable = UpdateDominoStatus();
        if (playable) DominoBoard.ReqDropSelect();
        else DominoBoard.ReqPrepareDraw(this);
        return playable;
    }

    public virtual void OnNextTurn()
    {
        bool mine = isMyTurn;
        if (m_objMyTurn.IsAlive()) m_objMyTurn!.SetActive(mine);
        if (mine) OnMyTurn();
    }

    public virtual void OnSetDomino(DominoPiece argPiece)
    {
        if (!m_pieces.Remove(argPiece)) return;
        SizingHand(GetPieceSize(m_pieces.Count), PlayOptions.Motion(DURATION_RESIZE_AFTER_PLAY));
    }

    public virtual void OnNextRound(DOMINO_MODE argMode)
    {
        if (m_objMyTurn.IsAlive()) m_objMyTurn!.SetActive(false);
    }

    public virtual void OnEndRound(ResultRound argResult) => OpenHand();

    public virtual void OnEndGame(ResultRound argResult) => OpenHand();

    private static bool Alive(Transform? argTransform) => argTransform is not null && argTransform.sceneObject.IsAlive();
}
