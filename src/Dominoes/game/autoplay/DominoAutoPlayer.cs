using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// Plays the player's side of a round the way a person would: it looks at the table and its hand,
/// picks the move the Hard rule would make, then acts only through the pointer — dragging a playable piece onto the end it wants (or tapping
/// it when the move is unambiguous) and tapping bones when it must draw. Passing needs no input: the
/// round flow passes for a hand that can neither play nor draw. Works on any loop that replays
/// <see cref="PointerInput"/>: the headless host in tests, the real window in the program.
/// </summary>
public sealed class DominoAutoPlayer : CachedBehaviour
{
    private enum STEP
    {
        IDLE,
        DRAGGING,
        TAPPING,
        WAITING,
    }

    internal DominoBoard? m_board;
    /// <summary>Seconds of game time to look at the table before acting.</summary>
    internal float m_fThinkTime = 0.15f;
    /// <summary>Pointer moves of a drag, at least.</summary>
    internal int m_iDragFrames = 6;
    /// <summary>Chance of tapping a piece instead of dragging it when a tap is unambiguous.</summary>
    internal float m_fTapChance = 0.3f;
    /// <summary>Frames to wait for an action to show an effect before looking again.</summary>
    internal int m_iWaitFrames = 90;

    private const float DETOUR_PIXELS = 40f;
    private const int MAX_DRAG_FRAMES = 240;

    private STEP m_eStep = STEP.IDLE;
    private float m_fActAt = -1f;
    private int m_iFrames;
    private Vector2 m_pointer;
    private Vector3 m_target;
    private DominoPiece? m_piece;
    private int m_iHandCountBefore;
    private int m_iTableCountBefore;
    private readonly HardPolicy m_policy = new();
    private readonly DominoSituation m_situation = new();
    private DominoMove m_move = DominoMove.None;

    /// <summary>Pieces played through a drag or a tap.</summary>
    public int playedCount { get; private set; }
    /// <summary>Bones tapped to draw.</summary>
    public int drawnCount { get; private set; }
    /// <summary>Actions that changed nothing (a refused drop, a missed tap).</summary>
    public int missedCount { get; private set; }

    /// <summary>The board it plays on: the one set in the scene, else the live one.</summary>
    private DominoBoard? board => m_board.IsAlive() ? m_board : DominoBoard.instance.IsAlive() ? DominoBoard.instance : null;

    private DominoHand? hand => board?.playerHand;

    protected override void Update()
    {
        if (!IsMyMove())
        {
            Abandon();
            return;
        }

        switch (m_eStep)
        {
            case STEP.IDLE: Think(); break;
            case STEP.DRAGGING: Drag(); break;
            case STEP.TAPPING: Release(); break;
            case STEP.WAITING: Wait(); break;
        }
    }

    protected override void OnDisable() => Abandon();

    private static bool IsMyMove() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING && DominoBoard.isPlayerTurn;

    // Out of turn (or the round ended): let go of the pointer and start afresh next turn.
    private void Abandon()
    {
        if (m_eStep == STEP.WAITING) CountOutcome();
        if (PointerInput.isPressed) PointerInput.Release(PointerInput.position);
        m_eStep = STEP.IDLE;
        m_fActAt = -1f;
        m_piece = null;
    }

    private void Think()
    {
        var myHand = hand;
        if (myHand is null || myHand.pieces.IsMoving() || HasPieceInFlight()) return;
        if (m_fActAt < 0f) m_fActAt = Time.time + m_fThinkTime;
        if (Time.time < m_fActAt) return;
        m_fActAt = -1f;

        var piece = ChoosePiece(myHand);
        if (piece is not null)
        {
            StartPlay(myHand, piece);
            return;
        }
        TapBone(myHand);
    }

    // A drawn piece is in the air until the hand takes it.
    private bool HasPieceInFlight()
    {
        foreach (var piece in DominoesDeck.popPieces)
            if (piece.IsAlive() && piece.isMoving) return true;
        return false;
    }

    // The Hard rule's move, as the player's side of a soak run; a random playable piece if it names none.
    private DominoPiece? ChoosePiece(DominoHand myHand)
    {
        SituationReader.Read(myHand, board?.enemyHand, m_situation);
        m_move = m_policy.Choose(m_situation, PlayKnowledge.roundSeed);
        var chosen = SituationReader.PieceOf(myHand, m_move);
        if (chosen is not null && chosen.isMovable) return chosen;
        m_move = DominoMove.None;
        int count = 0;
        foreach (var piece in myHand.pieces)
            if (piece.IsAlive() && piece.isMovable) count++;
        if (count == 0) return null;
        int pick = SharedRandom.Range(0, count);
        foreach (var piece in myHand.pieces)
        {
            if (!piece.IsAlive() || !piece.isMovable) continue;
            if (pick-- == 0) return piece;
        }
        return null;
    }

    private void StartPlay(DominoHand myHand, DominoPiece piece)
    {
        m_piece = piece;
        m_iHandCountBefore = myHand.pieces.Count;
        m_iTableCountBefore = DominoTable.dominoes.Count;
        m_pointer = RectTransformUtility.ScreenCenter(piece.transform);

        var left = DominoTable.leftDomino;
        var right = DominoTable.rightDomino;
        bool fitsLeft = left.GetMatchNumber(piece) >= 0;
        bool fitsRight = right.GetMatchNumber(piece) >= 0;
        bool unambiguous = left is null || ReferenceEquals(left, right) || fitsLeft != fitsRight;

        // A tap is a press released within the piece's tap time; only a short frame makes one.
        if (unambiguous && Time.deltaTime * 2f < piece.m_fClickDuration && SharedRandom.value < m_fTapChance)
        {
            PointerInput.Press(m_pointer);
            m_eStep = STEP.TAPPING;
            return;
        }

        if (left is null)
        {
            var table = DominoTable.instance;
            m_target = table.IsAlive() ? table!.center : Vector3.Zero;
        }
        else
        {
            bool toLeft = fitsLeft && (!fitsRight || (m_move.isNone ? SharedRandom.value < 0.5f : m_move.end == LINE_END.LEFT));
            m_target = (toLeft ? left : right!).transform.position;
        }

        PointerInput.Press(m_pointer);
        m_iFrames = 0;
        m_eStep = STEP.DRAGGING;
    }

    private Vector3 ClampToDropArea(Vector3 argTarget)
    {
        var area = board?.m_rectDropArea;
        if (area is null || !area.sceneObject.IsAlive()) return argTarget;
        var rect = area.GetWorldRect();
        float margin = MathF.Min(20f, MathF.Min(rect.width, rect.height) * 0.25f);
        return new Vector3(
            Math.Clamp(argTarget.X, rect.xMin + margin, rect.xMax - margin),
            Math.Clamp(argTarget.Y, rect.yMin + margin, rect.yMax - margin),
            argTarget.Z);
    }

    // Each frame the pointer closes part of the gap between where the lifted piece is and where it
    // should land, so the drop lands on target whatever the lift and the camera's zoom did meanwhile.
    private void Drag()
    {
        var piece = m_piece;
        if (!piece.IsAlive())
        {
            Abandon();
            return;
        }

        m_iFrames++;
        if (m_iFrames == 1)
        {
            m_pointer += new Vector2(0f, DETOUR_PIXELS); // past the drag threshold
            PointerInput.Move(m_pointer);
            return;
        }

        // The drop area lies on the screen, and the camera may still be gliding: clamp afresh each frame.
        var gap = ClampToDropArea(m_target) - piece!.shapePosition;
        var gapPixels = new Vector2(gap.X, gap.Y) / Constants.Screen.worldPerPixel;
        bool lifted = piece.m_offsetCurrent == piece.m_offsetDrag;
        int remaining = Math.Max(1, m_iDragFrames - m_iFrames + 1);

        if ((m_iFrames > m_iDragFrames && lifted && gapPixels.Length() < 1f) || m_iFrames > MAX_DRAG_FRAMES)
        {
            PointerInput.Release(m_pointer);
            BeginWaiting();
            return;
        }

        m_pointer += gapPixels / remaining;
        PointerInput.Move(m_pointer);
    }

    private void Release()
    {
        PointerInput.Release(m_pointer);
        BeginWaiting();
    }

    private void TapBone(DominoHand myHand)
    {
        var deck = board?.m_deck;
        if (!deck.IsAlive() || !deck!.isBoneyardOpened || DominoBone.remainCount == 0) return;

        var bone = DominoBone.remainBones[SharedRandom.Range(0, DominoBone.remainCount)];
        var button = bone.m_btnDraw;
        if (!button.IsAlive()) return;
        var point = RectTransformUtility.ScreenCenter(button!.transform);
        // Tap only what can be seen: the panel may still be sliding in.
        if (!UIRaycaster.Raycast(point, out var hit) || !ReferenceEquals(hit.sceneObject, button.sceneObject)) return;

        m_piece = null;
        m_iHandCountBefore = myHand.pieces.Count;
        m_iTableCountBefore = DominoTable.dominoes.Count;
        m_pointer = point;
        PointerInput.Press(point);
        m_eStep = STEP.TAPPING;
    }

    private void BeginWaiting()
    {
        m_iFrames = 0;
        m_eStep = STEP.WAITING;
    }

    // An action shows in the hand (played or drawn) or on the table; a turn change ends the wait too.
    private void Wait()
    {
        m_iFrames++;
        if (CountOutcome())
        {
            m_eStep = STEP.IDLE;
            return;
        }
        if (m_iFrames < m_iWaitFrames) return;
        missedCount++;
        Debug.LogWarningFormat("DominoAutoPlayer.Wait() - the action changed nothing ({0})", m_piece?.ToString() ?? "bone");
        m_eStep = STEP.IDLE;
    }

    private bool CountOutcome()
    {
        var myHand = hand;
        if (DominoTable.dominoes.Count != m_iTableCountBefore)
        {
            playedCount++;
            return true;
        }
        if (myHand is not null && myHand.pieces.Count != m_iHandCountBefore)
        {
            drawnCount++;
            return true;
        }
        return false;
    }
}
