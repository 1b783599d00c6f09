/*
 * Uses positions in the rendered frame's draw list, where a later item is painted over an earlier
 * one, to tell which image covers which. The test forces the unavailable status on all 14 dealt
 * pieces, renders once and looks up each piece's images through IndexOf.
 */
using Dominoes.Scenes;
using Engine;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// The opponent's pieces lie face down: whatever status the round gives them, the player must not
/// see which of them could be played. A face-up piece shows its status over its face.
/// </summary>
public class FaceDownIndicatorTests
{
    /// <summary>
    /// Matches by reference, so another image with equal contents is not mistaken for this one; -1
    /// means the object drew nothing in the frame.
    /// </summary>
    private static int IndexOf(DrawList list, object source)
    {
        var items = list.items;
        for (int i = 0; i < items.Length; i++)
            if (ReferenceEquals(items[i].source, source)) return i;
        return -1;
    }

    [Fact]
    public void A_face_down_piece_covers_its_status_and_a_face_up_piece_shows_it()
    {
        using var f = new GameSceneFixture();
        var scene = f.scene;
        DominoPlayManager.DrawGame();
        Assert.True(f.host.RunUntil(() => scene.playerHand.pieces.Count == 7 && scene.enemyHand.pieces.Count == 7, 10f), "the deal did not finish");
        f.host.RunFor(0.3f);

        foreach (var piece in scene.enemyHand.pieces.Concat(scene.playerHand.pieces))
            piece.SetStatus(DominoPiece.STATUS.UNAVAILABLE);
        var list = f.host.Render();

        foreach (var piece in scene.enemyHand.pieces)
        {
            Assert.False(piece.isOpen);
            var indicator = piece.m_compGuide!.m_objUnavailable!.GetComponent<Image>()!;
            int shown = IndexOf(list, indicator), back = IndexOf(list, piece.m_imgBack!);
            Assert.True(back >= 0, "a face-down piece draws no back");
            // A mark that is not drawn at all has index -1 and passes as well, since back is at
            // least 0 here.
            Assert.True(shown < back, "the unavailable mark is drawn over an opponent's face-down piece");
        }
        foreach (var piece in scene.playerHand.pieces)
        {
            var indicator = piece.m_compGuide!.m_objUnavailable!.GetComponent<Image>()!;
            // For a face-up piece a mark that is not drawn fails, because -1 is not greater than
            // any index.
            Assert.True(IndexOf(list, indicator) > IndexOf(list, piece.m_imgPiece!), "the unavailable mark is hidden under a face-up piece");
        }
    }
}
