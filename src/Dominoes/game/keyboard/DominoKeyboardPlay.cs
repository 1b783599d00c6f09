using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// Plays the player's side from the keyboard. Left and Right move a visible focus over the playable
/// pieces of the hand, Up, Down or Tab choose the end when the piece fits both, and Enter or Space
/// lays it with the same glide as a tap. While the boneyard is open the arrows move over the bones
/// and Enter or Space draws the one in focus. H asks for a hint. Only the player's own pieces are ever
/// focused, and nothing happens while a screen lies over the table (it takes the keys) or out of turn.
/// The focus shows from the first key press and hides when the mouse is used.
/// </summary>
public sealed class DominoKeyboardPlay : CachedBehaviour
{
    internal DominoBoard? m_board;
    internal DominoHint? m_hint;

    private DominoPiece? m_focusPiece;
    private DominoBone? m_focusBone;
    private LINE_END m_eEnd = LINE_END.NONE;
    private bool m_bActive;

    public DominoPiece? focusedPiece => m_focusPiece;
    public DominoBone? focusedBone => m_focusBone;
    /// <summary>The end the focused piece would join.</summary>
    public LINE_END focusedEnd => m_eEnd;
    /// <summary>The keyboard has been used since the mouse last was.</summary>
    public bool isActive => m_bActive;

    private DominoBoard? board => m_board.IsAlive() ? m_board : DominoBoard.instance.IsAlive() ? DominoBoard.instance : null;

    protected override void Start() => DominoTable.onSetDomino.Add(OnSetDomino);

    protected override void OnDestroy() => DominoTable.onSetDomino.Delete(OnSetDomino);

    private void OnSetDomino(DominoPiece argPiece) => ClearFocus();

    protected override void Update()
    {
        if (PointerInput.isPressed && m_bActive)
        {
            m_bActive = false;
            ClearFocus();
        }
        var live = board;
        var hand = live?.playerHand;
        bool myMove = live is not null && hand.IsAlive() && DominoBoard.status.value == DominoBoard.STATUS.PLAYING
            && DominoBoard.isPlayerTurn && UIFocusObject.GetFocusedObject() is null;
        if (!myMove)
        {
            ClearFocus();
            return;
        }

        if (KeyInput.GetKeyDown(Key.H) && m_hint.IsAlive()) m_hint!.Show();

        int step = KeyInput.GetKeyDown(Key.Right) ? 1 : KeyInput.GetKeyDown(Key.Left) ? -1 : 0;
        bool switchEnd = KeyInput.GetKeyDown(Key.Up) || KeyInput.GetKeyDown(Key.Down) || KeyInput.GetKeyDown(Key.Tab);
        bool confirm = KeyInput.GetKeyDown(Key.Enter) || KeyInput.GetKeyDown(Key.KeypadEnter) || KeyInput.GetKeyDown(Key.Space);
        if (step != 0 || switchEnd || confirm) m_bActive = true;
        if (!m_bActive) return;

        // A piece still flying in belongs to nobody yet: wait until the hand has settled.
        if (hand!.pieces.IsMoving()) return;

        if (live!.m_deck.IsAlive() && live.m_deck!.isBoneyardOpened && !HasPlayable(hand))
        {
            UpdateBones(step, KeyInput.GetKeyDown(Key.Up) ? -1 : KeyInput.GetKeyDown(Key.Down) ? 1 : 0, confirm);
            return;
        }
        UpdatePieces(hand, step, switchEnd, confirm);
    }

    private void UpdatePieces(DominoHand argHand, int argStep, bool argSwitchEnd, bool argConfirm)
    {
        FocusBone(null);
        int count = 0, current = -1;
        foreach (var piece in argHand.pieces)
        {
            if (!IsPlayable(piece)) continue;
            if (ReferenceEquals(piece, m_focusPiece)) current = count;
            count++;
        }
        if (count == 0)
        {
            FocusPiece(null);
            return;
        }
        int target = current < 0 ? 0 : Math.Clamp(current + argStep, 0, count - 1);
        if (target != current || m_focusPiece is null) FocusPiece(PlayableAt(argHand, target));
        else if (argSwitchEnd) SwitchEnd();

        if (!argConfirm || m_focusPiece is null) return;
        var table = DominoTable.instance;
        var chosen = m_focusPiece;
        var end = m_eEnd;
        ClearFocus();
        if (table.IsAlive()) table!.PlayOnEnd(chosen, end);
    }

    private void UpdateBones(int argStep, int argRow, bool argConfirm)
    {
        FocusPiece(null);
        var bones = DominoBone.remainBones;
        if (bones.Count == 0)
        {
            FocusBone(null);
            return;
        }
        int current = m_focusBone is null ? -1 : IndexOf(bones, m_focusBone);
        int columns = board?.m_deck?.m_gridBoneyard?.constraintCount ?? 0;
        int move = argStep + argRow * Math.Max(1, columns);
        int target = current < 0 ? 0 : Math.Clamp(current + move, 0, bones.Count - 1);
        FocusBone(bones[target]);
        if (!argConfirm) return;
        var bone = m_focusBone;
        FocusBone(null);
        DominoBoard.ReqDrawPiece(bone!);
    }

    private static int IndexOf(IReadOnlyList<DominoBone> argBones, DominoBone argBone)
    {
        for (int i = 0; i < argBones.Count; i++)
            if (ReferenceEquals(argBones[i], argBone)) return i;
        return -1;
    }

    private static bool IsPlayable(DominoPiece argPiece) => argPiece.IsAlive() && argPiece.isMovable;

    private static bool HasPlayable(DominoHand argHand)
    {
        foreach (var piece in argHand.pieces)
            if (IsPlayable(piece)) return true;
        return false;
    }

    private static DominoPiece? PlayableAt(DominoHand argHand, int argIndex)
    {
        foreach (var piece in argHand.pieces)
        {
            if (!IsPlayable(piece)) continue;
            if (argIndex-- == 0) return piece;
        }
        return null;
    }

    private void FocusPiece(DominoPiece? argPiece)
    {
        if (ReferenceEquals(argPiece, m_focusPiece)) return;
        if (m_focusPiece.IsAlive()) m_focusPiece!.ShowFocus(false);
        m_focusPiece = argPiece;
        m_eEnd = FirstEnd(argPiece);
        if (argPiece is not null) argPiece.ShowFocus(true);
        LightEnds();
    }

    private void FocusBone(DominoBone? argBone)
    {
        if (ReferenceEquals(argBone, m_focusBone)) return;
        if (m_focusBone.IsAlive()) m_focusBone!.ShowFocus(false);
        m_focusBone = argBone;
        if (argBone is not null) argBone.ShowFocus(true);
    }

    private static LINE_END FirstEnd(DominoPiece? argPiece)
    {
        if (argPiece is null || DominoTable.isEmpty) return argPiece is null ? LINE_END.NONE : LINE_END.CENTER;
        if (argPiece.ContainsNumber(DominoTable.GetEndNumber(LINE_END.LEFT))) return LINE_END.LEFT;
        return argPiece.ContainsNumber(DominoTable.GetEndNumber(LINE_END.RIGHT)) ? LINE_END.RIGHT : LINE_END.NONE;
    }

    // Only where the piece fits both ends, and they are two different ends of the line.
    private void SwitchEnd()
    {
        if (m_focusPiece is null || !FitsBoth(m_focusPiece)) return;
        m_eEnd = m_eEnd == LINE_END.LEFT ? LINE_END.RIGHT : LINE_END.LEFT;
        LightEnds();
    }

    private static bool FitsBoth(DominoPiece argPiece) =>
        !DominoTable.isEmpty && DominoTable.leftDomino != DominoTable.rightDomino
        && argPiece.ContainsNumber(DominoTable.GetEndNumber(LINE_END.LEFT)) && argPiece.ContainsNumber(DominoTable.GetEndNumber(LINE_END.RIGHT));

    // The end the piece would join glows, as while a piece is held; the other end it fits is lit softly.
    private void LightEnds()
    {
        var left = DominoTable.leftDomino;
        var right = DominoTable.rightDomino;
        if (left is null || right is null) return;
        if (m_focusPiece is null)
        {
            left.SetStatus(DominoPiece.STATUS.NONE);
            right.SetStatus(DominoPiece.STATUS.NONE);
            return;
        }
        bool both = FitsBoth(m_focusPiece);
        var chosen = m_eEnd == LINE_END.RIGHT ? right : left;
        var other = ReferenceEquals(chosen, left) ? right : left;
        if (!ReferenceEquals(chosen, other)) other.SetStatus(both ? DominoPiece.STATUS.MATCHABLE_OFF : DominoPiece.STATUS.NONE);
        chosen.SetStatus(DominoPiece.STATUS.MATCHABLE_ON);
    }

    private void ClearFocus()
    {
        FocusPiece(null);
        FocusBone(null);
    }
}
