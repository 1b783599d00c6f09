using Dominoes.Scenes;
using Engine;

namespace Dominoes.Tests.Scenes;

/// <summary>Playing a piece with a mouse click of the length people really click.</summary>
public class ClickToPlayTests
{
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.15f, true)]
    [InlineData(0.4f, false)] // held: lifted and put back
    public void A_click_on_a_playable_piece_plays_it(float held, bool plays)
    {
        using var f = new GameSceneFixture();
        var scene = f.scene;
        DominoPlayManager.DrawGame();
        var piece = f.WaitForPlayablePiece();
        int laid = DominoTable.dominoes.Count;

        var at = f.host.ScreenCenterOf(piece);
        f.host.PointerDown(at);
        f.host.RunFor(held);
        f.host.PointerUp(at);
        f.host.RunFor(0.3f); // less than the opponent's delay: only the player's move can have happened

        Assert.Equal(plays, DominoTable.dominoes.Contains(piece));
        Assert.Equal(plays ? laid + 1 : laid, DominoTable.dominoes.Count);
        if (!plays) Assert.Contains(piece, scene.playerHand.pieces);
    }
}
