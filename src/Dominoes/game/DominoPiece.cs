using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// One domino on screen: its two numbers, the side by which it is joined on the table, whether it can
/// be played from a hand, and its pictures. Motion lives in DominoPiece.Motion.cs, touch handling in
/// DominoPiece.Input.cs, the orientation rules in DominoPiece.Directions.cs.
/// </summary>
public partial class DominoPiece : MoveBehaviour, IPiece
{
    public enum STATUS
    {
        /// <summary>May be played (or lies on the table unlit).</summary>
        NONE = 0,
        /// <summary>In hand and fitting neither open end.</summary>
        UNAVAILABLE = 1,
        /// <summary>A table end the held piece would join now.</summary>
        MATCHABLE_ON = 2,
        /// <summary>A table end the held piece could join but that would not be chosen.</summary>
        MATCHABLE_OFF = 3,
    }

    internal int m_iPieceIndex;
    internal int m_iTopNumber;
    internal int m_iBottomNumber;
    internal RectTransform? m_rectTransformTop;
    internal RectTransform? m_rectTransformBottom;
    internal SceneObject? m_objShape;
    internal Image? m_imgPiece;
    internal Image? m_imgBack;
    internal SceneObject? m_objShadow;
    internal DominoPieceGuide? m_compGuide;
    private RectTransform? m_rectTransform;
    internal PIECE_SIDE m_eBlocked = PIECE_SIDE.NONE;
    internal STATUS m_eStatus = STATUS.NONE;

    public virtual int topNumber => m_iTopNumber;
    public virtual int bottomNumber => m_iBottomNumber;
    public int pieceIndex => m_iPieceIndex;
    public bool isDouble => m_iTopNumber == m_iBottomNumber;
    public STATUS status => m_eStatus;
    public PIECE_SIDE blockSide => m_eBlocked;

    /// <summary>The sides still free to join: the opposite of the blocked side.</summary>
    public PIECE_SIDE openSide => m_eBlocked switch
    {
        PIECE_SIDE.NONE => PIECE_SIDE.BOTH,
        PIECE_SIDE.TOP => PIECE_SIDE.BOTTOM,
        PIECE_SIDE.BOTTOM => PIECE_SIDE.TOP,
        _ => PIECE_SIDE.NONE,
    };

    /// <summary>The number the next piece must match at this end; −1 when both sides are taken.</summary>
    public int openNumber => m_eBlocked switch
    {
        PIECE_SIDE.BOTH => -1,
        PIECE_SIDE.TOP => m_iBottomNumber,
        _ => m_iTopNumber,
    };

    public new RectTransform rectTransform
    {
        get
        {
            if (m_rectTransform is null || m_rectTransform.sceneObject.isDestroyed) m_rectTransform = sceneObject.EnsureRectTransform();
            return m_rectTransform;
        }
    }

    public RectTransform? topTransform => m_rectTransformTop;
    public RectTransform? bottomTransform => m_rectTransformBottom;

    /// <summary>Face up. A piece without a back picture always reads as face up.</summary>
    public bool isOpen
    {
        get => m_imgBack is null || !m_imgBack.sceneObject.activeSelf;
        set { if (m_imgBack is not null) m_imgBack.sceneObject.SetActive(!value); }
    }

    /// <summary>Gives a fresh piece from the deck its identity: face down, unjoined, current skin.</summary>
    public void Initialze(PieceID argID)
    {
        m_iPieceIndex = argID.index;
        m_iTopNumber = argID.topNumber;
        m_iBottomNumber = argID.bottomNumber;
        isOpen = false;
        m_eBlocked = PIECE_SIDE.NONE;
        ApplyGrab();
        ApplyStatus();
        OnChangedDominoSkin(DominoPlayManager.currentDominoSkin);
    }

    public PIECE_SIDE GetNumberSide(int argNumber)
    {
        bool top = m_iTopNumber == argNumber;
        bool bottom = m_iBottomNumber == argNumber;
        if (top && bottom) return PIECE_SIDE.BOTH;
        if (top) return PIECE_SIDE.TOP;
        return bottom ? PIECE_SIDE.BOTTOM : PIECE_SIDE.NONE;
    }

    public bool ContainsNumber(int argNumber) => m_iTopNumber == argNumber || m_iBottomNumber == argNumber;

    /// <summary>
    /// Blocks the side that carries the number. A double, or a number the piece lacks, leaves the
    /// blocked side as it was, so a double never has one.
    /// </summary>
    public void SetBlock(int argNumber)
    {
        if (argNumber == m_iTopNumber && argNumber != m_iBottomNumber) m_eBlocked = PIECE_SIDE.TOP;
        else if (argNumber == m_iBottomNumber && argNumber != m_iTopNumber) m_eBlocked = PIECE_SIDE.BOTTOM;
    }

    /// <summary>Status of a piece in hand against the table's two open ends (none for an empty table).</summary>
    public void SetStatus(DominoPiece? argLeft, DominoPiece? argRight)
    {
        bool playable = DominoTable.isEmpty
            || argLeft.GetMatchNumber(this) >= 0
            || argRight.GetMatchNumber(this) >= 0;
        SetStatus(playable ? STATUS.NONE : STATUS.UNAVAILABLE);
    }

    public void SetStatus(STATUS argStatus)
    {
        if (m_eStatus == argStatus) return;
        m_eStatus = argStatus;
        ApplyStatus();
    }

    public void ApplyStatus()
    {
        if (m_compGuide is not null && m_compGuide.IsAlive()) m_compGuide.SetStatus(m_eStatus);
        ApplyMovable();
    }

    /// <summary>Touch reception of the face image is the piece's movability.</summary>
    public void ApplyMovable()
    {
        if (m_imgPiece is not null) m_imgPiece.raycastTarget = isMovable;
    }

    public void OnChangedDominoSkin(DominoSkin? argDominoSkin)
    {
        if (argDominoSkin is null) return;
        if (m_imgPiece is not null) m_imgPiece.sprite = argDominoSkin.GetSprite(m_iPieceIndex);
        if (m_imgBack is not null) m_imgBack.sprite = argDominoSkin.spriteBack;
    }

    protected override void Start()
    {
        base.Start();
        DominoPlayManager.onChangedDominoSkin.Add(OnChangedDominoSkin);
    }

    protected override void OnDestroy()
    {
        DominoPlayManager.onChangedDominoSkin.Delete(OnChangedDominoSkin);
        base.OnDestroy();
    }

    public override string ToString() => $"DominoPiece(top = {topNumber}, bottom = {bottomNumber}, blocked = {m_eBlocked})";
}
