/*
 * Checks the deck: the indexes it holds, the boneyard it builds, and the life of a piece from
 * Shuffle through PopPiece to DelPiece or ClearDeck. Shuffle fills the static queuePieces,
 * PopPiece takes the front index and adds the new piece to the static popPieces, and deleting or
 * clearing empties these again. A test therefore shuffles before it pops. The last tests cover
 * opening the boneyard panel and how its background follows the game mode and the skin.
 */
using System.Numerics;
using Engine;

namespace Dominoes.Tests.Game;

public class DeckTests
{
    /// <summary>
    /// Numbers 0 to 6 give 7 × 8 / 2 = 28 different pieces, and the boneyard gets 14 fewer bones
    /// than that.
    /// </summary>
    [Fact]
    public void A_double_six_deck_holds_28_indexes_and_builds_14_bones()
    {
        using var scene = new TableScene();

        Assert.Equal(Enumerable.Range(0, 28), scene.deck.pieceIndexes);
        Assert.Equal(14, scene.boneyardGrid.childCount);
        Assert.Equal(14, DominoBone.remainCount);
    }

    /// <summary>
    /// With numbers up to 9 there are 10 × 11 / 2 = 55 pieces, and 55 - 14 = 41 bones.
    /// </summary>
    [Fact]
    public void A_double_nine_deck_holds_55_indexes_and_41_bones()
    {
        using var host = new HeadlessHost();
        var grid = new SceneObject("Grid", rect: true).AddComponent<GridLayoutGroup>();
        // A child left over from before must be removed by the build, or the grid would count 42.
        _ = new SceneObject("Stale", grid.transform, rect: true);
        var bone = Dominoes.Scenes.PieceTemplates.CreateBone(new Vector2(50f, 100f));

        // The callback supplies the deck's fields as part of adding it, and the counts are checked
        // with no host step in between.
        var deck = new SceneObject("Deck").AddComponent<DominoesDeck>(d =>
        {
            d.m_iBiggestNumber = 9;
            d.m_gridBoneyard = grid;
            d.m_templateBone = bone;
        });

        Assert.Equal(55, deck.pieceIndexes.Count);
        Assert.Equal(41, grid.transform.childCount); // the old child is gone at once
        Assert.Equal(41, DominoBone.remainCount);
    }

    [Fact]
    public void Shuffle_queues_each_of_the_28_indexes_once_per_round()
    {
        using var scene = new TableScene();
        // Repeating the shuffle shows that it replaces the queue; one that only added to it would
        // hold 56 indexes in the second round.
        for (int round = 0; round < 3; round++)
        {
            scene.deck.Shuffle();
            Assert.Equal(Enumerable.Range(0, 28), DominoesDeck.queuePieces.OrderBy(i => i));
        }
    }

    [Fact]
    public void Shuffle_gives_different_orders()
    {
        using var scene = new TableScene();
        var orders = new HashSet<string>();
        for (int i = 0; i < 5; i++)
        {
            scene.deck.Shuffle();
            orders.Add(string.Join(",", DominoesDeck.queuePieces));
        }
        // Five equal orders of 28 indexes are so unlikely that the test needs no seed.
        Assert.True(orders.Count > 1);
    }

    [Fact]
    public void PopPiece_makes_the_queue_front_face_down_at_the_draw_point_and_sized()
    {
        using var scene = new TableScene();
        scene.deck.m_ePieceSize = Constants.Piece.Size.TYPE.SMALL;
        scene.deck.Shuffle();
        // The front has to be read before PopPiece, which removes it from the queue.
        int front = DominoesDeck.queuePieces.First();
        var expected = PieceID.GetPieceID(front, 6);

        var piece = scene.deck.PopPiece();

        Assert.NotNull(piece);
        Assert.Equal(front, piece!.pieceIndex);
        Assert.Equal((expected.topNumber, expected.bottomNumber), (piece.topNumber, piece.bottomNumber));
        Assert.False(piece.isOpen);
        Assert.Equal(PIECE_SIDE.NONE, piece.blockSide);
        // Without an argument the piece goes under the draw point; the next test passes a parent
        // of its own.
        Assert.Same(scene.drawPoint, piece.transform.parent);
        Assert.Equal(new Vector2(75f, 150f), piece.rectTransform.sizeDelta);
        Assert.Equal(27, DominoesDeck.queuePieces.Count);
        Assert.Equal([piece], DominoesDeck.popPieces);
    }

    [Fact]
    public void PopPiece_after_the_whole_set_returns_none_and_creates_nothing()
    {
        using var scene = new TableScene();
        scene.deck.Shuffle();
        var pieces = Enumerable.Range(0, 28).Select(_ => scene.deck.PopPiece(scene.center)).ToList();
        int children = scene.center.childCount;

        Assert.All(pieces, p => Assert.NotNull(p));
        // Distinct number pairs show that the 28 indexes map to 28 different pieces, with none
        // made twice.
        Assert.Equal(28, pieces.Select(p => (p!.topNumber, p.bottomNumber)).Distinct().Count());
        Assert.Null(scene.deck.PopPiece(scene.center));
        Assert.Equal(children, scene.center.childCount);
    }

    [Fact]
    public void PopPiece_without_a_template_returns_none()
    {
        using var scene = new TableScene();
        scene.deck.Shuffle();
        scene.deck.m_templatePiece = null;
        Assert.Null(scene.deck.PopPiece());
        // The missing template is noticed before an index is taken, so nothing is lost from the
        // queue.
        Assert.Equal(28, DominoesDeck.queuePieces.Count);
    }

    [Fact]
    public void DelPiece_destroys_only_pieces_of_the_deck_and_twice_is_harmless()
    {
        using var scene = new TableScene();
        scene.deck.Shuffle();
        var own = scene.deck.PopPiece()!;
        // This piece is copied straight from the template and so never enters popPieces, which is
        // why DelPiece must leave it alone.
        var foreign = Scene.Instantiate(scene.pieceTemplate, scene.playerRow);

        DominoesDeck.DelPiece(own);
        DominoesDeck.DelPiece(own);
        DominoesDeck.DelPiece(foreign);
        DominoesDeck.DelPiece(null);

        Assert.False(own.IsAlive());
        // The piece is detached at once, with no host step needed, so it no longer counts among
        // its parent's children.
        Assert.Null(own.transform.parent);
        Assert.True(foreign.IsAlive());
        Assert.Empty(DominoesDeck.popPieces);
    }

    [Fact]
    public void ClearDeck_empties_the_queue_and_destroys_every_piece_made()
    {
        using var scene = new TableScene();
        scene.deck.Shuffle();
        var pieces = new[] { scene.deck.PopPiece()!, scene.deck.PopPiece()! };

        DominoesDeck.ClearDeck();

        Assert.Empty(DominoesDeck.queuePieces);
        Assert.Empty(DominoesDeck.popPieces);
        Assert.All(pieces, p => Assert.False(p.IsAlive()));
    }

    [Fact]
    public void OpenBoneyard_raises_only_on_a_change()
    {
        using var scene = new TableScene();
        var heard = new List<bool>();
        DominoesDeck.onOpenBoneyard.Add(heard.Add);
        var show = Constants.Animation.Hash.Show;
        // The panel's flag is set out of step with the closed deck, to show that OpenBoneyard
        // writes it even when its own state stays the same.
        scene.boneyardPanel.SetBool(show, true);

        scene.deck.OpenBoneyard(false);
        Assert.False(scene.boneyardPanel.GetBool(show)); // set even though nothing changed
        scene.deck.OpenBoneyard(true);
        scene.deck.OpenBoneyard(true);
        Assert.True(scene.boneyardPanel.GetBool(show));
        scene.deck.OpenBoneyard(false);

        // Four calls contain two changes, closed to open and back, so the event is heard just
        // twice.
        Assert.Equal([true, false], heard);
        Assert.False(scene.deck.isBoneyardOpened);
    }

    [Theory]
    [InlineData(DOMINO_MODE.DRAW, true)]
    [InlineData(DOMINO_MODE.BLOCK, false)]
    public void The_boneyard_background_shows_only_in_the_draw_game(DOMINO_MODE mode, bool shown)
    {
        using var scene = new TableScene();
        DominoPlayManager.onNextRound.Call(mode);

        Assert.Equal(shown, scene.boneyardBackground.enabled);
        // The mode affects only the background; the bones are there in both games.
        Assert.Equal(14, DominoBone.remainCount);
    }

    [Fact]
    public void A_background_skin_tints_the_boneyard()
    {
        using var scene = new TableScene();
        var skin = new BackgroundSkin { m_colorBoneyard = Color.red };

        DominoPlayManager.onChangedBackgroundSkin.Call(skin);
        Assert.Equal(Color.red, scene.boneyardBackground.color);

        // A null skin must neither throw nor reset the tint, so the red from before stays.
        scene.deck.OnChangedBackgroundSkin(null);
        Assert.Equal(Color.red, scene.boneyardBackground.color);
    }
}
