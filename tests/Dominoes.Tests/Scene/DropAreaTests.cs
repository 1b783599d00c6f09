using System.Numerics;
using Engine;

namespace Dominoes.Tests.Scenes;

/// <summary>A piece let go through the pointer is played only over the table's visible area.</summary>
public class DropAreaTests
{
    /// <summary>The player's turn with a piece that fits, the hand at rest; the piece is returned.</summary>
    internal static DominoPiece PlayerTurnWithPiece(GameSceneFixture f, Func<DominoPiece, bool>? which = null, float maxSeconds = 60f)
    {
        var scene = f.scene;
        DominoPiece? piece = null;
        Assert.True(f.host.RunUntil(() =>
        {
            if (!DominoBoard.isPlayerTurn || DominoBoard.status.value != DominoBoard.STATUS.PLAYING || scene.playerHand.pieces.IsMoving()) return false;
            if (scene.enemyHand.isWaitingTurn) return false;
            piece = scene.playerHand.pieces.FirstOrDefault(p => p.isMovable && (which is null || which(p)));
            return piece is not null;
        }, maxSeconds), "the player never had such a piece to play");
        f.host.RunFor(0.3f);
        return piece!;
    }

    // Fractions of the screen; beyond 0..1 lies outside the window.
    [Theory]
    [InlineData(0.5f, 0.55f, true)]    // over the middle of the table
    [InlineData(0.08f, 0.55f, true)]   // far left, but still over the table
    [InlineData(1.3f, 0.55f, false)]   // past the window's right edge
    [InlineData(-0.3f, 0.55f, false)]  // past the left edge
    [InlineData(0.5f, 1.4f, false)]    // above the window
    [InlineData(0.5f, 0.98f, false)]   // over the status bar
    [InlineData(0.5f, 0.84f, false)]   // over the opponent's hand
    public void A_release_off_the_table_puts_the_piece_back(float x, float y, bool plays)
    {
        using var f = new GameSceneFixture();
        DominoPlayManager.DrawGame();
        var piece = PlayerTurnWithPiece(f);
        int laid = DominoTable.dominoes.Count;

        // The held piece rides above the pointer: aim the pointer so the piece itself ends there.
        var lift = piece.m_offsetDrag.Y / Constants.Screen.worldPerPixel;
        var target = new Vector2(x * Screen.width, y * Screen.height - lift);
        f.host.Drag(f.host.ScreenCenterOf(piece), target, steps: 45);
        f.host.RunFor(0.3f);

        Assert.Equal(plays, DominoTable.dominoes.Contains(piece));
        Assert.Equal(plays ? laid + 1 : laid, DominoTable.dominoes.Count);
        if (!plays) Assert.Contains(piece, f.scene.playerHand.pieces);
    }

    [Fact]
    public void A_release_over_the_boneyard_puts_the_piece_back()
    {
        using var f = new GameSceneFixture();
        DominoPlayManager.DrawGame();
        var piece = PlayerTurnWithPiece(f);
        int laid = DominoTable.dominoes.Count;
        // The boneyard still sliding away after a draw lies over the table's right side.
        f.scene.deck.OpenBoneyard(true);
        f.host.RunFor(0.4f);
        var over = RectTransformUtility.ScreenCenter(f.scene.boneyardPanel.transform);

        var lift = piece.m_offsetDrag.Y / Constants.Screen.worldPerPixel;
        f.host.Drag(f.host.ScreenCenterOf(piece), over - new Vector2(0f, lift), steps: 45);
        f.host.RunFor(0.3f);

        Assert.Equal(laid, DominoTable.dominoes.Count);
        Assert.Contains(piece, f.scene.playerHand.pieces);
    }
}
