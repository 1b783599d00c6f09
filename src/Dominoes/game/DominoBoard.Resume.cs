using Engine;
using Nuvrel;

namespace Dominoes;

// The round's seed and its own generator, the round stored after every move, and a stored round
// taken up again exactly where it stood.
public partial class DominoBoard
{
    /// <summary>A stored round has been laid out again (raised before its turn is announced).</summary>
    public static EventEx.Type onResumePlay;

    /// <summary>Where a finished round's points came from: the pips left in each hand, and whether it was blocked.</summary>
    public readonly record struct RoundPips(bool blocked, int playerPips, int enemyPips);

    private static RoundPips s_lastRoundPips;

    /// <summary>The pips behind the last round's score (set just before the result is reported).</summary>
    public static RoundPips lastRoundPips => s_lastRoundPips;

    private static int s_iRoundSeed;
    // The round's own generator: the opponent's picks of bones come from it, so a round taken up again
    // picks the same bones as it would have without the interruption.
    private static Random s_roundRandom = new(0);
    private static int s_iRandomDraws;
    private bool m_bRoundChanged;

    private static void ResetRoundStatics()
    {
        s_iRoundSeed = 0;
        s_roundRandom = new Random(0);
        s_iRandomDraws = 0;
        s_lastRoundPips = default;
        onResumePlay.DeleteAll();
    }

    /// <summary>The seed of this round's draw order and of its random picks.</summary>
    public static int roundSeed => s_iRoundSeed;

    /// <summary>A board exists to play on.</summary>
    public static bool isReady => liveInstance is not null;

    /// <summary>
    /// Each round's seed, drawn from the shared generator (which the game's seed restarts at every
    /// round), so a seeded game repeats its rounds; drawn as a plain shuffle seeds itself, so the deals
    /// are those of the shuffle without a stored seed.
    /// </summary>
    protected virtual int NewRoundSeed() => SharedRandom.Instance.Next();

    private static void SetRoundSeed(int argSeed, int argDraws)
    {
        s_iRoundSeed = argSeed;
        s_roundRandom = new Random(argSeed);
        s_iRandomDraws = 0;
        for (int i = 0; i < argDraws; i++) NextRandom();
    }

    private static int NextRandom()
    {
        s_iRandomDraws++;
        return s_roundRandom.Next();
    }

    /// <summary>A bone still in play, picked by the round's generator; none when every bone is drawn.</summary>
    private static DominoBone? PickRandomBone()
    {
        int count = DominoBone.remainCount;
        return count == 0 ? null : DominoBone.remainBones[NextRandom() % count];
    }

    private void MarkRoundChanged() => m_bRoundChanged = true;

    // After the frame's moves: a placement sets the piece's final pose only after the turn has been
    // handed over, so the line is read here, when every piece lies where it stays.
    protected override void LateUpdate()
    {
        if (!m_bRoundChanged) return;
        m_bRoundChanged = false;
        if (status.value == STATUS.PLAYING) StoreRound(dealt: true);
    }

    private static void ForgetRound() => DominoPlayManager.StoreRound(null);

    /// <summary>Stores the round as it stands; before the deal only its draw order counts.</summary>
    private void StoreRound(bool dealt)
    {
        var round = new DominoRoundSave
        {
            m_iMode = (int)s_eMode,
            m_iRound = DominoPlayManager.roundCount.Value,
            m_iPlayerScore = DominoPlayManager.playerScore.Value,
            m_iEnemyScore = DominoPlayManager.enemyScore.Value,
            m_iSeed = s_iRoundSeed,
            m_iRandomDraws = s_iRandomDraws,
            m_bDealt = dealt,
            m_bPlayerTurn = isPlayerTurn,
            m_lstQueue = new List<int>(DominoesDeck.queuePieces),
            m_iKnowledgeSeed = PlayKnowledge.roundSeed,
            m_iPlayerLacks = PlayKnowledge.Lacks(true),
            m_iOpponentLacks = PlayKnowledge.Lacks(false),
        };
        if (dealt)
        {
            if (!m_playerHand.IsAlive() || !m_enemyHand.IsAlive() || !m_deck.IsAlive()) return;
            foreach (var piece in m_playerHand!.pieces) round.m_lstPlayerHand.Add(piece.pieceIndex);
            foreach (var piece in m_enemyHand!.pieces) round.m_lstEnemyHand.Add(piece.pieceIndex);
            foreach (var piece in DominoTable.dominoes)
                round.m_lstLine.Add(new DominoRoundSave.TablePiece(piece.pieceIndex, piece.blockSide, piece.transform.localPosition, piece.transform.localRotation));
            round.m_iCenterPiece = DominoTable.centerDomino?.pieceIndex ?? -1;
            round.m_iLastPlaced = DominoTable.lastPlacedDomino?.pieceIndex ?? -1;
            round.m_iGuideLeft = DominoTable.lineGuideIndexLeft;
            round.m_iGuideRight = DominoTable.lineGuideIndexRight;
            var bones = m_deck!.bones;
            foreach (var bone in DominoBone.remainBones) round.m_lstRemainBones.Add(IndexOf(bones, bone));
        }
        DominoPlayManager.StoreRound(round);
    }

    private static int IndexOf(IReadOnlyList<DominoBone> argList, DominoBone argBone)
    {
        for (int i = 0; i < argList.Count; i++)
            if (ReferenceEquals(argList[i], argBone)) return i;
        return -1;
    }

    public static bool ReqResumePlay(DominoRoundSave argRound) => liveInstance?.ResumePlay(argRound) ?? false;

    /// <summary>
    /// Lays a stored round out again: the same pieces in the same hands and places, the boneyard with
    /// the same bones and draw order, the turn with the same side, which is then announced. A round
    /// stored before its deal ended is dealt again in its stored order. False when the board lacks a part.
    /// </summary>
    public bool ResumePlay(DominoRoundSave argRound)
    {
        if (!m_deck.IsAlive() || !m_playerHand.IsAlive() || !m_enemyHand.IsAlive() || !m_table.IsAlive()) return false;
        var bones = m_deck!.bones;
        foreach (int slot in argRound.remainBones)
            if (slot < 0 || slot >= bones.Count) return false;

        s_eMode = argRound.mode;
        status.value = STATUS.PLAYING;
        DominoesDeck.ClearDeck();
        DominoTable.ClearTable();
        m_playerHand!.ClearHand();
        m_enemyHand!.ClearHand();
        m_deck.OpenBoneyard(false);
        SetRoundSeed(argRound.seed, argRound.randomDraws);
        PlayKnowledge.Restore(argRound.knowledgeSeed, argRound.playerLacks, argRound.opponentLacks);
        this.SafeStopCo(ref m_coPlay, false);

        if (!argRound.isDealt)
        {
            DominoesDeck.SetQueue(argRound.queue);
            StoreRound(dealt: false);
            this.SafeStartCo(ref m_coPlay, CoStartPlay(m_playerHand, m_enemyHand, Constants.START_HAND_PIECE_COUNT));
            return true;
        }

        isPlayerTurn = argRound.isPlayerTurn;
        RestoreHand(m_playerHand, argRound.playerHand);
        RestoreHand(m_enemyHand, argRound.enemyHand);

        var table = m_table!;
        DominoPiece? center = null, last = null;
        foreach (var stored in argRound.line)
        {
            var piece = m_deck.CreatePiece(stored.index, table.pieceParent);
            if (!piece.IsAlive()) continue;
            table.RestoreDomino(piece!, stored.blocked, stored.localPosition, stored.localRotation);
            if (stored.index == argRound.centerPiece) center = piece;
            if (stored.index == argRound.lastPlaced) last = piece;
        }
        DominoTable.RestoreLine(center, last, argRound.guideLeft, argRound.guideRight);

        var remain = new List<DominoBone>(argRound.remainBones.Count);
        foreach (int slot in argRound.remainBones) remain.Add(bones[slot]);
        DominoBone.RestoreRemain(bones, remain);
        DominoesDeck.SetQueue(argRound.queue);

        onResumePlay.Call();
        NextTurn(false);
        return true;
    }

    private void RestoreHand(DominoHand argHand, IReadOnlyList<int> argPieces)
    {
        var row = argHand.m_parentPieces is { } r && r.sceneObject.IsAlive() ? r : argHand.transform;
        foreach (int index in argPieces)
        {
            var piece = m_deck!.CreatePiece(index, row);
            if (!piece.IsAlive()) continue;
            piece!.transform.rotation = DominoPiece.directionUp;
            argHand.AddPiece(piece);
        }
        argHand.SizingHand(argHand.GetPieceSize(argHand.pieces.Count), 0f);
    }
}
