using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The hint: on the player's turn it lights the piece and the end that the Hard rule would play, or
/// every bone of the boneyard when the player must draw. Off unless the player turned hints on. The
/// light goes out with the next move or turn. Counted per game in <see cref="hintsThisGame"/>.
/// </summary>
public sealed class DominoHint : CachedBehaviour
{
    internal DominoBoard? m_board;

    private readonly HardPolicy m_policy = new();
    private readonly DominoSituation m_situation = new();
    private DominoPiece? m_piece;
    private DominoPiece? m_end;
    private bool m_bBones;

    /// <summary>Hints asked for since the game began.</summary>
    public static int hintsThisGame { get; private set; }
    /// <summary>The move the last hint named; none when it named a draw or nothing.</summary>
    public DominoMove shownMove { get; private set; } = DominoMove.None;
    public DominoPiece? shownPiece => m_piece;
    public bool isShowingBoneyard => m_bBones;

    static DominoHint() => EngineLoop.RegisterResetHook(static () => hintsThisGame = 0);

    private DominoBoard? board => m_board.IsAlive() ? m_board : DominoBoard.instance.IsAlive() ? DominoBoard.instance : null;

    protected override void Start()
    {
        DominoBoard.onNextTurn.Add(Hide);
        DominoTable.onSetDomino.Add(OnSetDomino);
        DominoPlayManager.onNewGame.Add(OnNewGame);
    }

    protected override void OnDestroy()
    {
        DominoBoard.onNextTurn.Delete(Hide);
        DominoTable.onSetDomino.Delete(OnSetDomino);
        DominoPlayManager.onNewGame.Delete(OnNewGame);
    }

    private static void OnNewGame() => hintsThisGame = 0;

    private void OnSetDomino(DominoPiece argPiece) => Hide();

    /// <summary>Whether a hint may be shown now: hints on, a round played and the player to move.</summary>
    public static bool isAvailable => PlayOptions.hints && DominoBoard.status.value == DominoBoard.STATUS.PLAYING && DominoBoard.isPlayerTurn;

    /// <summary>Lights the suggested move; false (nothing lit) when no hint may be shown.</summary>
    public bool Show()
    {
        var live = board;
        if (!isAvailable || live is null || !live.playerHand.IsAlive()) return false;
        Hide();
        SituationReader.Read(live.playerHand!, live.enemyHand, m_situation);
        // The Hard rule draws nothing from the shared generator, so asking for a hint changes no later deal.
        var move = m_policy.Choose(m_situation, PlayKnowledge.roundSeed);
        hintsThisGame++;
        DominoPlayManager.GetModeRecord(DominoBoard.playMode).AddHint();
        shownMove = move;
        if (move.isNone)
        {
            m_bBones = true;
            foreach (var bone in DominoBone.remainBones) bone.ShowHint(true);
            return true;
        }
        m_piece = SituationReader.PieceOf(live.playerHand!, move);
        m_piece?.ShowHint(true);
        m_end = move.end switch
        {
            LINE_END.LEFT => DominoTable.leftDomino,
            LINE_END.RIGHT => DominoTable.rightDomino,
            _ => null,
        };
        if (m_end.IsAlive()) m_end!.SetStatus(DominoPiece.STATUS.MATCHABLE_ON);
        return true;
    }

    /// <summary>Puts the hint's lights out.</summary>
    public void Hide()
    {
        if (m_piece.IsAlive()) m_piece!.ShowHint(false);
        if (m_end.IsAlive() && m_end!.status == DominoPiece.STATUS.MATCHABLE_ON) m_end.SetStatus(DominoPiece.STATUS.NONE);
        if (m_bBones)
            foreach (var bone in DominoBone.remainBones) bone.ShowHint(false);
        m_piece = null;
        m_end = null;
        m_bBones = false;
        shownMove = DominoMove.None;
    }
}
