/*
 * Checks which end of the line a dropped or tapped domino joins, and when it is refused. The first
 * piece goes to the centre; after that matching numbers come first, and the drop point matters
 * only when both ends of a longer line fit. A tap has no drop point, so it cannot settle such a
 * choice. BothEndsOnFour prepares that ambiguous line for the tests that need it, and results are
 * read from DominoTable's static ends.
 */
using System.Numerics;
using Engine;
using static Dominoes.Tests.Game.TableGeometry;

namespace Dominoes.Tests.Game;

public class TablePlacementTests
{
    /// <summary>
    /// Well off the centre, to show that the first piece ignores its drop point.
    /// </summary>
    private static readonly Vector3 Far = new(-900f, 0f, 0f);

    [Fact]
    public void The_first_piece_of_a_round_lies_on_the_centre_and_a_double_stands_upright()
    {
        using var scene = new TableScene();
        var four = scene.MakePiece(4, 4);

        Assert.True(scene.table.DropDomino(four, Far));

        // A lone piece is centre, left end and right end at once, so code that handles the ends
        // must expect them to be the same object.
        Assert.Same(four, DominoTable.centerDomino);
        Assert.Same(four, DominoTable.leftDomino);
        Assert.Same(four, DominoTable.rightDomino);
        Assert.Same(scene.center, four.transform.parent);
        AssertPose(four, 0, 0, ROT.UP);
    }

    [Fact]
    public void A_lone_non_double_lies_across_with_its_top_number_on_the_left()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(2, 5);
        scene.table.PlaceDominoCenter(piece, Far);

        AssertPose(piece, 0, 0, ROT.LEFT);
        // Ties the LEFT turn to what it means on the table: the top half points to the left.
        Assert.True(piece.topTransform!.position.X < piece.bottomTransform!.position.X);
    }

    [Theory]
    [InlineData(-900f)]
    [InlineData(0f)]
    [InlineData(900f)]
    public void Every_piece_matching_a_lone_double_goes_right_wherever_it_is_dropped(float dropX)
    {
        using var scene = new TableScene();
        scene.table.DropDomino(scene.MakePiece(4, 4), default);
        var piece = scene.MakePiece(1, 4);

        // Both sides of the double show 4, so the number cannot pick a side, and the drop point is
        // not consulted while only one piece lies there.
        Assert.True(scene.table.DropDomino(piece, new Vector3(dropX, 0f, 0f)));

        Assert.Same(piece, DominoTable.rightDomino);
    }

    [Theory]
    [InlineData(5, 3, LINE_DIRECTION.RIGHT)]
    [InlineData(2, 3, LINE_DIRECTION.LEFT)]
    [InlineData(2, 5, LINE_DIRECTION.LEFT)]
    public void A_piece_on_a_lone_piece_goes_to_the_side_showing_its_number(int top, int bottom, LINE_DIRECTION side)
    {
        using var scene = new TableScene();
        scene.table.DropDomino(scene.MakePiece(2, 5), default);
        var piece = scene.MakePiece(top, bottom);

        // Dropped on the side opposite to the expected one, so a choice made by distance would
        // fail here.
        Assert.True(scene.table.DropDomino(piece, new Vector3(side == LINE_DIRECTION.LEFT ? 900f : -900f, 0f, 0f)));

        Assert.Same(piece, side == LINE_DIRECTION.LEFT ? DominoTable.leftDomino : DominoTable.rightDomino);
    }

    [Fact]
    public void A_piece_that_fits_nowhere_leaves_the_table_unchanged()
    {
        using var scene = new TableScene();
        scene.table.DropDomino(scene.MakePiece(2, 5), default);
        var piece = scene.MakePiece(1, 3);

        // 1|3 shares no number with 2|5. A refusal is reported as false, for a null piece too, and
        // the refused piece keeps its parent.
        Assert.False(scene.table.DropDomino(piece, default));
        Assert.False(scene.table.ClickDomino(piece));
        Assert.False(scene.table.DropDomino(null, default));
        Assert.Single(DominoTable.dominoes);
        Assert.Same(scene.playerRow, piece.transform.parent);
    }

    // Centre 3|4 with 4|3 joined on the left: both open ends show 4.
    private static (DominoPiece left, DominoPiece right) BothEndsOnFour(TableScene scene)
    {
        var centre = scene.MakePiece(3, 4);
        scene.table.DropDomino(centre, default);
        // 4|3 fits either side of the lone 3|4 and goes left. Its 3 meets the 3, leaving the row
        // 4|3, 3|4 with a 4 open at each end.
        var left = scene.MakePiece(4, 3);
        scene.table.DropDomino(left, default);
        Assert.Same(left, DominoTable.leftDomino);
        // The 4|6 made here is only a probe for the match number and is never laid.
        Assert.Equal(4, DominoTable.leftDomino.GetMatchNumber(scene.MakePiece(4, 6)));
        Assert.Equal(4, DominoTable.rightDomino.GetMatchNumber(scene.MakePiece(4, 6)));
        return (left, centre);
    }

    [Theory]
    [InlineData(-0.1f, LINE_DIRECTION.LEFT)]
    [InlineData(0f, LINE_DIRECTION.RIGHT)] // exactly between: right
    [InlineData(0.1f, LINE_DIRECTION.RIGHT)]
    public void A_piece_fitting_both_ends_joins_the_nearer_one(float bias, LINE_DIRECTION expected)
    {
        using var scene = new TableScene();
        var (left, right) = BothEndsOnFour(scene);
        // The ends lie at x = -200 and 0, so the midpoint is -100. A bias of 0.1 moves the drop
        // 100 units from there, right onto one of the ends.
        var between = (left.transform.position + right.transform.position) * 0.5f;
        var piece = scene.MakePiece(4, 6);

        Assert.True(scene.table.DropDomino(piece, between + new Vector3(bias * 1000f, 0f, 0f)));

        Assert.Same(piece, expected == LINE_DIRECTION.LEFT ? DominoTable.leftDomino : DominoTable.rightDomino);
    }

    [Fact]
    public void A_tapped_piece_fitting_both_ends_does_nothing()
    {
        using var scene = new TableScene();
        BothEndsOnFour(scene);
        var piece = scene.MakePiece(4, 6);

        // Both ends fit and a tap gives no position to compare, so the call returns false and the
        // line keeps its two pieces.
        Assert.False(scene.table.ClickDomino(piece));
        Assert.Equal(2, DominoTable.dominoes.Count);
    }

    [Theory]
    [InlineData(3, 1, LINE_DIRECTION.LEFT)]
    [InlineData(1, 4, LINE_DIRECTION.RIGHT)]
    public void A_tapped_piece_fitting_one_end_joins_it(int top, int bottom, LINE_DIRECTION expected)
    {
        using var scene = new TableScene();
        scene.table.DropDomino(scene.MakePiece(3, 4), default);
        scene.table.DropDomino(scene.MakePiece(4, 4), default); // ends: 3|4 open on 3, the double 4|4 open on 4
        // 3|1 fits only the open 3 on the left, and 1|4 only the double on the right, so a tap is
        // enough.
        var piece = scene.MakePiece(top, bottom);

        Assert.True(scene.table.ClickDomino(piece));

        Assert.Same(piece, expected == LINE_DIRECTION.LEFT ? DominoTable.leftDomino : DominoTable.rightDomino);
    }

    [Fact]
    public void The_first_tapped_piece_goes_to_the_centre()
    {
        using var scene = new TableScene();
        var piece = scene.MakePiece(6, 1);
        Assert.True(scene.table.ClickDomino(piece));
        Assert.Same(piece, DominoTable.centerDomino);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void GetCloseDomino_counts_a_missing_end_as_infinitely_far_and_gives_ties_to_the_right(bool hasLeft, bool hasRight, bool tie)
    {
        using var scene = new TableScene();
        var left = scene.MakePiece(1, 1, scene.center);
        var right = scene.MakePiece(2, 2, scene.center);
        // The ends are set by hand and passed in as arguments, so no line has to be built.
        left.transform.position = new Vector3(-100f, 0f, 0f);
        right.transform.position = new Vector3(100f, 0f, 0f);
        // At -90 the left end is 10 away and the right 190, so left is chosen. At zero, used in
        // the rows with one end missing, the end that exists is 100 away and wins over null.
        var at = tie ? Vector3.Zero : new Vector3(-90f, 0f, 0f);

        var chosen = DominoTable.GetCloseDomino(at, hasLeft ? left : null, hasRight ? right : null);

        Assert.Same(!hasRight ? left : !hasLeft ? right : tie ? right : left, chosen);
    }
}
