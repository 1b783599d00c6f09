/*
 * Checks how hands size their pieces, take in a deal and react to turns. The first three tests use
 * TableScene, where no round runs, and ask the player's hand for sizes or drive a loose hand's
 * deal routine by stepping the host. The last two use PlayScene with rigged hands, so who opens
 * and which pieces fit are known beforehand. Each test builds a scene of its own and disposes it
 * at the end.
 */
using System.Numerics;
using Dominoes.Tests.Game;
using Engine;

namespace Dominoes.Tests.GamePlay;

/// <summary>Hand sizing, the deal fan, and what the hands of the game scene do on turn and round notices.</summary>
public class HandTests
{
    // The player's row is 640 wide with 6 between pieces, and its pieces are at most 76 × 152.
    [Theory]
    [InlineData(0, 76f)]
    [InlineData(1, 76f)]
    [InlineData(7, 76f)]
    [InlineData(8, 74f)]
    [InlineData(16, 34f)]
    public void Pieces_shrink_to_fit_a_full_row_but_never_grow(int count, float width)
    {
        using var scene = new TableScene();
        // Width is the row divided by the count, less the spacing, capped at 76: 640 / 8 - 6 = 74
        // and 640 / 16 - 6 = 34, while 7 pieces would get about 85 and stay at 76. A count of 0
        // gives the full size.
        Assert.Equal(new Vector2(width, 2f * width), scene.playerHand.GetPieceSize(count));
    }

    [Fact]
    public void The_layouts_spacing_is_taken_from_each_piece()
    {
        using var scene = new TableScene();
        scene.playerHand.m_layoutPieces!.spacing = 10f;
        // 640 / 8 - 10 = 70. Sharing out just the seven gaps between eight pieces would give
        // 71.25, so this case tells the two rules apart.
        Assert.Equal(new Vector2(70f, 140f), scene.playerHand.GetPieceSize(8));
    }

    /// <summary>
    /// Offsets are counted in steps of 100 units from the target, and the first is minus the count
    /// halved and rounded down. Seven pieces run from -3 to 3, centred; six run from -3 to 2, with
    /// one more on the left.
    /// </summary>
    [Theory]
    [InlineData(7, -3, 3)]
    [InlineData(6, -3, 2)]
    public void The_deal_fans_out_around_the_target_then_joins_the_hand_in_order(int count, int first, int last)
    {
        using var scene = new TableScene();
        var target = new SceneObject("Target", scene.handCanvas.transform, rect: true);
        var targetRect = (RectTransform)target.transform;
        targetRect.sizeDelta = Constants.Piece.Size.medium;
        // The target is set in the AddComponent callback, and the Step that follows gives the new
        // hand a frame before the deal begins.
        var hand = new SceneObject("Loose Hand", scene.handCanvas.transform).AddComponent<DominoHandPlayer>(h => h.m_tranNextPiece = targetRect);
        scene.host.Step();
        // All pieces are (0, i) with i at most 6, so each exists in the double-six set and no two
        // are equal, which makes the order checks below meaningful.
        var pieces = Enumerable.Range(0, count).Select(i => scene.MakePiece(0, i, scene.drawPoint)).ToList();
        var dealt = new List<DominoPiece>();
        Nuvrel.EventEx.On<DominoPiece> onDraw = dealt.Add;
        DominoBoard.onDrawPiece.Add(onDraw);

        var routine = hand.StartRoutine(hand.CoReceivePieces(pieces, 0.5f, 0.02f));
        Assert.Empty(hand.pieces); // nothing joins before every piece has landed
        // One second of frames has to outlast the whole deal; the isDone check below fails if
        // longer timings are passed in.
        scene.host.RunFor(1f);
        DominoBoard.onDrawPiece.Delete(onDraw);

        Assert.True(routine.isDone);
        Assert.Equal(pieces, hand.pieces);
        Assert.Equal(pieces, dealt);
        var offsets = pieces.Select(p => (p.transform.position.X - target.transform.position.X) / 100f).ToList();
        Assert.Equal(first, offsets[0], 3);
        Assert.Equal(last, offsets[^1], 3);
    }

    [Fact]
    public void The_players_pieces_are_movable_only_during_the_players_turn()
    {
        using var scene = new PlayScene();
        // The player holds the double six and opens with it. None of the other six pieces has a 6,
        // so after that move none of them fits the table.
        scene.StartRigged(DOMINO_MODE.BLOCK, [(6, 6), (0, 1), (0, 2), (1, 3), (2, 4), (3, 5), (1, 4)],
            [(0, 6), (0, 3), (1, 1), (2, 2), (3, 3), (4, 4), (5, 5)]);
        Assert.True(scene.playerTurnIndicator.activeSelf);
        Assert.False(scene.enemyTurnIndicator.activeSelf);
        Assert.All(scene.playerHand.pieces, p => Assert.True(p.m_bMovable));

        scene.Play(PlayScene.Held(scene.playerHand, 6, 6));

        Assert.All(scene.playerHand.pieces, p => Assert.False(p.m_bMovable));
        Assert.All(scene.playerHand.pieces, p => Assert.Equal(DominoPiece.STATUS.UNAVAILABLE, p.status)); // none holds a 6
        Assert.False(scene.playerTurnIndicator.activeSelf);
        Assert.True(scene.enemyTurnIndicator.activeSelf);
        Assert.Equal(6, scene.playerHand.pieces.Count);
    }

    [Fact]
    public void The_opponent_wears_the_face_of_its_modes_level_and_clearing_cancels_its_move()
    {
        using var scene = new PlayScene();
        // The player wears profile 0: the pool is every other one, in catalogue order, and level 1 picks the second.
        scene.StartRigged(DOMINO_MODE.BLOCK, [(0, 1), (0, 2), (1, 3), (2, 4), (3, 5), (1, 4), (2, 5)],
            [(6, 6), (0, 3), (1, 1), (2, 2), (3, 3), (4, 4), (5, 5)]);
        Assert.Equal(2, scene.enemyHand.profileSkin?.skinID);
        // Here the double six is in the opponent's hand, so the opponent has the first turn and
        // its move is pending when the hand is cleared.
        Assert.True(scene.enemyHand.isWaitingTurn);

        scene.enemyHand.ClearHand();
        // The extra second gives a move that was not cancelled the time to reach the table, which
        // would then no longer be empty.
        scene.host.RunFor(1f);

        Assert.False(scene.enemyHand.isWaitingTurn);
        Assert.True(DominoTable.isEmpty);
    }
}
