using System.Collections;
using System.Numerics;
using Engine;
using Nuvrel;
using Nuvrel.ObservableType;

namespace Dominoes;

/// <summary>
/// Runs one round: clears the table, deck and hands, shuffles, deals, decides who starts, hands the
/// turn back and forth, lets a side without a playable piece draw (Draw game) or pass, detects the end
/// of the round, scores it and reports it to the play manager. Reached through the static Req*
/// operations, which do nothing while no board exists.
/// </summary>
public class DominoBoard : StaticBehaviour<DominoBoard>
{
    public enum STATUS
    {
        NONE = 0,
        PLAYING = 1,
        RESULT = 2,
    }

    internal float m_fDurationGive = 0.1f;
    internal float m_fDurationDistribute = 0.5f;
    internal float m_fDurationDistributeDiv = 0.02f;

    internal DominoesDeck? m_deck;
    internal DominoHand? m_playerHand;
    internal DominoHand? m_enemyHand;
    internal DominoTable? m_table;
    /// <summary>Where the player may release a piece; releases outside it are ignored. Optional.</summary>
    internal RectTransform? m_rectDropArea;

    public static EventEx.Type onStartPlay;
    public static EventEx.Type onNextTurn;
    public static EventEx.Type onTurnChanged;
    public static EventEx.Type<DominoHand> onReadyDraw;
    public static EventEx.Type<DominoPiece> onDrawPiece;
    public static EventEx.Type<DominoHand> onPassTurn;
    public static EventEx.Type<ResultRound> onResultRound;

    internal static DOMINO_MODE s_eMode = DOMINO_MODE.DRAW;
    private static ObEncBool s_bPlayerTurn = new(false);
    /// <summary>Whether a round is being played or its result has been reported.</summary>
    public static EventEx.Value<STATUS> status = new(STATUS.NONE);

    private RoutineHost? m_coPlay;

    internal Image? m_imgBackground;

    static DominoBoard() => EngineLoop.RegisterResetHook(static () =>
    {
        s_eMode = DOMINO_MODE.DRAW;
        s_bPlayerTurn = new ObEncBool(false);
        status = new EventEx.Value<STATUS>(STATUS.NONE);
    });

    public static DOMINO_MODE playMode => s_eMode;

    public static bool isPlayerTurn
    {
        get => s_bPlayerTurn.Value;
        private set => s_bPlayerTurn.Value = value;
    }

    /// <summary>The Draw game with at least one bone left in the boneyard.</summary>
    public static bool isDrawable => s_eMode == DOMINO_MODE.DRAW && DominoBone.remainCount > 0;

    public DominoHand? playerHand => m_playerHand;
    public DominoHand? enemyHand => m_enemyHand;

    private static DominoBoard? liveInstance => instance.IsAlive() ? instance : null;

    // ---- requests -----------------------------------------------------------------------------

    public static void ReqStartPlay(DOMINO_MODE argMode) => liveInstance?.StartPlay(argMode);

    public static void ReqEndTurn() => liveInstance?.EndTurn();

    public static void ReqPrepareDraw(DominoHand argHand) => liveInstance?.ReadyDraw(argHand);

    public static void ReqDropSelect()
    {
        var board = liveInstance;
        if (board is not null && board.m_deck.IsAlive()) board.m_deck!.OpenBoneyard(false);
    }

    public static void ReqDrawPiece(DominoBone argBone)
    {
        var board = liveInstance;
        board?.DrawPiece(argBone, board.m_playerHand);
    }

    public static void ClearBoard() => status.value = STATUS.NONE;

    // ---- lifecycle ----------------------------------------------------------------------------

    protected override void Awake()
    {
        base.Awake();
        ClearBoard();
    }

    protected override void Start()
    {
        DominoPiece.onDrop.Add(OnDropDomino);
        DominoPlayManager.onChangedBackgroundSkin.Add(OnChangedBackgroundSkin);
        DominoPlayManager.isLoadCompleted.AddObserver(OnLoadComplete, true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DominoPiece.onDrop.Delete(OnDropDomino);
        DominoPlayManager.onChangedBackgroundSkin.Delete(OnChangedBackgroundSkin);
        DominoPlayManager.isLoadCompleted.DelObserver(OnLoadComplete);
    }

    // ---- a round ------------------------------------------------------------------------------

    public void StartPlay(DOMINO_MODE argMode)
    {
        s_eMode = argMode;
        status.value = STATUS.PLAYING;

        DominoesDeck.ClearDeck();
        DominoTable.ClearTable();
        if (m_playerHand.IsAlive()) m_playerHand!.ClearHand();
        if (m_enemyHand.IsAlive()) m_enemyHand!.ClearHand();

        if (m_deck.IsAlive())
        {
            m_deck!.OpenBoneyard(false);
            ShuffleDeck(m_deck);
        }
        PlayKnowledge.StartRound();

        this.SafeStopCo(ref m_coPlay, false);
        this.SafeStartCo(ref m_coPlay, CoStartPlay(m_playerHand, m_enemyHand, Constants.START_HAND_PIECE_COUNT));
    }

    /// <summary>The round's draw order; a uniform shuffle of the whole set.</summary>
    protected virtual void ShuffleDeck(DominoesDeck argDeck) => argDeck.Shuffle();

    public IEnumerator CoStartPlay(DominoHand? first, DominoHand? next, int count)
    {
        isPlayerTurn = false; // nobody moves during the deal
        var deal = CoDistributePieces(first, next, count);
        while (deal.MoveNext()) yield return null;

        isPlayerTurn = IsPlayerFirst();
        onStartPlay.Call();
        NextTurn(false);
    }

    /// <summary>The player is always dealt first.</summary>
    public IEnumerator CoDistributePieces(DominoHand? first, DominoHand? next, int count)
    {
        var give = CoGivePieces(first, count);
        while (give.MoveNext()) yield return null;
        give = CoGivePieces(next, count);
        while (give.MoveNext()) yield return null;
    }

    public IEnumerator CoGivePieces(DominoHand? hand, int count)
    {
        if (!m_deck.IsAlive() || !hand.IsAlive()) yield break;

        var pieces = new List<DominoPiece>(count);
        for (int i = 0; i < count; i++)
        {
            var piece = m_deck!.PopPiece();
            if (piece.IsAlive()) pieces.Add(piece!);
        }

        // Reduced motion shortens the flights and the pauses between them; the order of the deal stays.
        var receive = hand!.CoReceivePieces(pieces, PlayOptions.Motion(m_fDurationDistribute), PlayOptions.Motion(m_fDurationDistributeDiv));
        while (receive.MoveNext()) yield return null;
    }

    /// <summary>The holder of the higher double starts; with no double on either side the player does.</summary>
    public bool IsPlayerFirst()
    {
        if (!m_playerHand.IsAlive() || !m_enemyHand.IsAlive()) return false;
        return m_playerHand!.pieces.GetHighestDouble() >= m_enemyHand!.pieces.GetHighestDouble();
    }

    /// <summary>After every placement and every pass: hand the turn over or end the round.</summary>
    public void EndTurn()
    {
        if (!m_playerHand.IsAlive() || !m_enemyHand.IsAlive())
        {
            NextTurn(true);
            return;
        }

        RESULT eResult;
        int iScore;
        if (m_enemyHand!.pieces.Count == 0)
        {
            eResult = RESULT.LOSE;
            iScore = m_playerHand!.pieces.GetTotalPips();
        }
        else if (m_playerHand!.pieces.Count == 0)
        {
            eResult = RESULT.WIN;
            iScore = m_enemyHand.pieces.GetTotalPips();
        }
        else if (isDrawable)
        {
            // While the Draw game's boneyard has bones a round never ends blocked.
            NextTurn(true);
            return;
        }
        else
        {
            bool playerCanPlay = m_playerHand.UpdateDominoStatus();
            bool enemyCanPlay = m_enemyHand.UpdateDominoStatus();
            if (playerCanPlay || enemyCanPlay)
            {
                NextTurn(true);
                return;
            }

            int playerPips = m_playerHand.pieces.GetTotalPips();
            int enemyPips = m_enemyHand.pieces.GetTotalPips();
            if (playerPips > enemyPips)
            {
                eResult = RESULT.LOSE;
                iScore = playerPips - enemyPips;
            }
            else
            {
                eResult = RESULT.WIN; // a tie is a player win worth 0
                iScore = enemyPips - playerPips;
            }
        }

        status.value = STATUS.RESULT;
        var result = new ResultRound(playMode, eResult, iScore, m_enemyHand.profileSkin);
        DominoPlayManager.EndRound(result);
        onResultRound.Call(result);
    }

    public void NextTurn(bool argNextPlayer)
    {
        if (argNextPlayer)
        {
            isPlayerTurn = !isPlayerTurn;
            onTurnChanged.Call();
        }
        onNextTurn.Call();
    }

    /// <summary>A side without a playable piece draws (Draw game with bones left) or passes.</summary>
    public void ReadyDraw(DominoHand? hand)
    {
        if (!hand.IsAlive()) return;
        PlayKnowledge.NoteCannotPlay(hand!.isPlayer);

        if (isDrawable && !hand!.isPlayer)
        {
            DrawPiece(DominoBone.randomBone, hand);
            onReadyDraw.Call(hand);
            return;
        }
        if (isDrawable && m_deck.IsAlive())
        {
            m_deck!.OpenBoneyard(true);
            onReadyDraw.Call(hand!); // the player now taps bones
            return;
        }

        EndTurn();
        onPassTurn.Call(hand!);
    }

    public void DrawPiecePlayer(DominoBone? argBone) => DrawPiece(argBone, m_playerHand);

    public void DrawPiece(DominoBone? bone, DominoHand? hand)
    {
        if (!m_deck.IsAlive() || !bone.IsAlive() || !hand.IsAlive()) return;
        // A draw belongs to the turn of the side that cannot play: a tap on a bone during the deal or
        // the opponent's turn would take a piece out of turn (and, during the deal, stop it).
        if (status.value != STATUS.PLAYING || !hand!.isMyTurn) return;
        // A drawn piece still in flight is not in the hand yet, so the status test below cannot see it:
        // a second tap before it lands would draw again although the first piece may fit.
        if (m_coPlay.IsRunning()) return;
        if (hand.UpdateDominoStatus()) return;

        var piece = m_deck!.PopPiece(bone!.transform);
        if (!piece.IsAlive()) return;
        bone.SetDraw();
        onDrawPiece.Call(piece!);

        this.SafeStopCo(ref m_coPlay, false);
        this.SafeStartCo(ref m_coPlay, CoDrawPiece(hand, piece));
    }

    public IEnumerator CoDrawPiece(DominoHand? hand, DominoPiece? piece)
    {
        if (!hand.IsAlive() || !piece.IsAlive()) yield break;
        var give = CoGivePiece(hand, piece);
        while (give.MoveNext()) yield return null;
        NextTurn(false); // the same side again: it plays the new piece if it fits, or draws again
    }

    public IEnumerator CoGivePiece(DominoHand? hand, DominoPiece? piece)
    {
        if (!hand.IsAlive() || !piece.IsAlive()) yield break;
        hand!.ReceivePiece(piece, PlayOptions.Motion(m_fDurationGive));
        while (!hand.IsInHand(piece!))
        {
            if (!piece.IsAlive()) yield break;
            yield return null;
        }
    }

    /// <summary>Runs <paramref name="onAction"/> after <paramref name="argDuration"/> seconds of game time.</summary>
    public void DelayAction(float argDuration, EventEx.On? onAction)
    {
        this.SafeStopCo(ref m_coPlay, false);
        this.SafeStartCo(ref m_coPlay, RoutineHost.CoWaitForSeconds(argDuration), onAction);
    }

    // ---- listeners ----------------------------------------------------------------------------

    public void OnDropDomino(DominoPiece argPiece, Vector3 argDropPos)
    {
        if (Alive(m_rectDropArea) && !ContainsHalfOpen(m_rectDropArea!.GetWorldRect(), argDropPos)) return;
        if (m_table.IsAlive()) m_table!.DropDomino(argPiece, argDropPos);
    }

    public void OnChangedBackgroundSkin(BackgroundSkin? argSkin)
    {
        if (argSkin is null || !m_imgBackground.IsAlive()) return;
        m_imgBackground!.sprite = argSkin.sprite;
        m_imgBackground.color = argSkin.color;
    }

    public void OnLoadComplete(bool argLoaded)
    {
        if (argLoaded) OnChangedBackgroundSkin(DominoPlayManager.currentBackgroundSkin);
    }

    // Minimum edges inside, maximum edges outside, as the table tests its piece rectangles.
    private static bool ContainsHalfOpen(Rect rect, Vector3 point) =>
        point.X >= rect.xMin && point.X < rect.xMax && point.Y >= rect.yMin && point.Y < rect.yMax;

    private static bool Alive(Transform? argTransform) => argTransform is not null && argTransform.sceneObject.IsAlive();
}
