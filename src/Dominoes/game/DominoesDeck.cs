using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// Owns the pieces of a round: shuffles the whole set into a draw order, creates pieces from its front,
/// remembers every piece it made and destroys them when the round is cleared. It also builds the
/// boneyard's face-down bones once and tints and shows the boneyard panel.
/// </summary>
public class DominoesDeck : CachedBehaviour
{
    /// <summary>The boneyard panel opened (true) or closed (false).</summary>
    public static EventEx.Type<bool> onOpenBoneyard;

    internal Constants.Piece.Size.TYPE m_ePieceSize = Constants.Piece.Size.TYPE.MEDIUM;
    internal DominoPiece? m_templatePiece;
    internal int m_iBiggestNumber = 6;
    internal Transform? m_tranDraw;
    internal DominoBone? m_templateBone;
    internal GridLayoutGroup? m_gridBoneyard;
    internal Animator? m_aniBoneyard;
    internal List<int> m_lstPieceIndexes = new();
    // Static: the table and hands delete pieces, and the board clears the deck, without a deck at hand.
    private static readonly Queue<int> s_queuePieces = new();
    private static readonly List<DominoPiece> s_lstPopPieces = new();
    internal bool m_bBoneyardOpened;
    internal Image? m_imgBackground;

    static DominoesDeck() => EngineLoop.RegisterResetHook(ResetStatics);

    private static void ResetStatics()
    {
        s_queuePieces.Clear();
        s_lstPopPieces.Clear();
        onOpenBoneyard.DeleteAll();
    }

    /// <summary>This round's draw order, front first.</summary>
    public static IReadOnlyCollection<int> queuePieces => s_queuePieces;
    /// <summary>Every piece made this round and not yet deleted, in creation order.</summary>
    public static IReadOnlyList<DominoPiece> popPieces => s_lstPopPieces;
    public IReadOnlyList<int> pieceIndexes => m_lstPieceIndexes;
    public bool isBoneyardOpened => m_bBoneyardOpened;

    /// <summary>The number of pieces in the set whose biggest number is B: (B + 1)(B + 2) / 2.</summary>
    public static int GetPieceSize(int argBiggestNumber) => (argBiggestNumber + 1) * (argBiggestNumber + 2) / 2;

    protected override void Awake()
    {
        base.Awake();
        Initialize();
    }

    protected override void Start()
    {
        base.Start();
        DominoPlayManager.onChangedBackgroundSkin.Add(OnChangedBackgroundSkin);
        DominoPlayManager.isLoadCompleted.AddObserver(OnLoadComplete, true);
        DominoPlayManager.onNextRound.Add(OnNextRound);
    }

    protected override void OnDestroy()
    {
        DominoPlayManager.onChangedBackgroundSkin.Delete(OnChangedBackgroundSkin);
        DominoPlayManager.isLoadCompleted.DelObserver(OnLoadComplete);
        DominoPlayManager.onNextRound.Delete(OnNextRound);
        base.OnDestroy();
    }

    /// <summary>Fills the index list and builds the boneyard: one bone per piece left after the deal.</summary>
    public void Initialize()
    {
        int count = GetPieceSize(m_iBiggestNumber);
        m_lstPieceIndexes.Clear();
        for (int i = 0; i < count; i++) m_lstPieceIndexes.Add(i);

        if (m_gridBoneyard is null || !m_gridBoneyard.IsAlive()) return;
        var grid = m_gridBoneyard.transform;
        for (int i = grid.childCount - 1; i >= 0; i--) Scene.Destroy(grid.GetChild(i).sceneObject, true);

        if (m_templateBone is null) return;
        int bones = count - 2 * Constants.START_HAND_PIECE_COUNT;
        for (int i = 0; i < bones; i++)
        {
            var bone = Scene.Instantiate(m_templateBone, grid);
            bone.Initialize();
        }
    }

    /// <summary>A new draw order holding every index once, uniformly shuffled by a generator seeded afresh from the shared one.</summary>
    public void Shuffle()
    {
        s_queuePieces.Clear();
        foreach (int index in m_lstPieceIndexes.Shuffle())
            s_queuePieces.Enqueue(index);
    }

    /// <summary>The draw order of a round's seed: the same seed always gives the same order.</summary>
    public void Shuffle(int argSeed) => SetQueue(m_lstPieceIndexes.Shuffle(argSeed));

    /// <summary>Replaces the draw order (a resumed round takes up its stored boneyard).</summary>
    public static void SetQueue(IEnumerable<int> argOrder)
    {
        s_queuePieces.Clear();
        foreach (int index in argOrder) s_queuePieces.Enqueue(index);
    }

    /// <summary>The boneyard's bones in their places, first to last.</summary>
    public IReadOnlyList<DominoBone> bones
    {
        get
        {
            var list = new List<DominoBone>();
            if (m_gridBoneyard is null || !m_gridBoneyard.IsAlive()) return list;
            foreach (var child in m_gridBoneyard.transform.children)
                if (child.sceneObject.GetComponent<DominoBone>() is { } bone && bone.IsAlive()) list.Add(bone);
            return list;
        }
    }

    public DominoPiece? PopPiece() => PopPiece(m_tranDraw);

    /// <summary>
    /// Creates the next piece of the draw order under <paramref name="argTransform"/> (the deck itself
    /// when missing), face down and at the deck's piece size; none when the queue is empty.
    /// </summary>
    public DominoPiece? PopPiece(Transform? argTransform)
    {
        if (m_templatePiece is null || s_queuePieces.Count == 0) return null;
        return CreatePiece(s_queuePieces.Dequeue(), argTransform);
    }

    /// <summary>
    /// Makes the piece of set index <paramref name="argIndex"/> under <paramref name="argTransform"/>
    /// without taking it from the draw order (a resumed round lays out its stored pieces with it).
    /// </summary>
    public DominoPiece? CreatePiece(int argIndex, Transform? argTransform)
    {
        if (m_templatePiece is null || argIndex < 0 || argIndex >= m_lstPieceIndexes.Count) return null;
        int index = argIndex;
        var parent = argTransform is not null && argTransform.sceneObject.IsAlive() ? argTransform : transform;
        var piece = Scene.Instantiate(m_templatePiece, parent);
        if (piece is null || !piece.IsAlive()) return null;
        piece.Initialze(PieceID.GetPieceID(index, m_iBiggestNumber));
        piece.SizingFor(Constants.Piece.Size.GetSize(m_ePieceSize), 0f, null);
        s_lstPopPieces.Add(piece);
        return piece;
    }

    /// <summary>Destroys a piece this deck made; anything else (or a piece already deleted) is left alone.</summary>
    public static void DelPiece(DominoPiece? argPiece)
    {
        if (argPiece is null || !s_lstPopPieces.Remove(argPiece)) return;
        if (argPiece.IsAlive()) Scene.Destroy(argPiece.sceneObject, true);
    }

    /// <summary>Empties the draw order and destroys every piece made this round.</summary>
    public static void ClearDeck()
    {
        s_queuePieces.Clear();
        foreach (var piece in s_lstPopPieces)
            if (piece.IsAlive()) Scene.Destroy(piece.sceneObject, true);
        s_lstPopPieces.Clear();
    }

    public void OpenBoneyard(bool argOpen)
    {
        if (m_aniBoneyard is not null && m_aniBoneyard.IsAlive()) m_aniBoneyard.SetBool(Constants.Animation.Hash.Show, argOpen);
        if (argOpen == m_bBoneyardOpened) return;
        m_bBoneyardOpened = argOpen;
        onOpenBoneyard.Call(argOpen);
    }

    /// <summary>Shows or hides the boneyard's background picture; the bones are left as they are.</summary>
    public void ShowBoneyard(bool argShow)
    {
        if (m_imgBackground is not null && m_imgBackground.IsAlive()) m_imgBackground.enabled = argShow;
    }

    public void OnNextRound(DOMINO_MODE argMode) => ShowBoneyard(argMode == DOMINO_MODE.DRAW);

    public void OnChangedBackgroundSkin(BackgroundSkin? argSkin)
    {
        if (argSkin is null || m_imgBackground is null || !m_imgBackground.IsAlive()) return;
        m_imgBackground.color = argSkin.colorBoneyard;
    }

    public void OnLoadComplete(bool argLoaded)
    {
        if (argLoaded) OnChangedBackgroundSkin(DominoPlayManager.currentBackgroundSkin);
    }
}
