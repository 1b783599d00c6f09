/*
 * Checks where a piece ends up when it is joined to another, and the rectangle that the laid line
 * covers. Most tests call FollowPiece directly on a target placed by hand, so that the offset and
 * turn can be seen without the table's own choice of side. Later ones go through DropDomino and
 * read the line, its open numbers and dominoesRect from DominoTable. Expected values come from the
 * 100 × 200 piece template.
 */
using System.Numerics;
using Engine;
using static Dominoes.Tests.Game.TableGeometry;

namespace Dominoes.Tests.Game;

public class TableGeometryTests
{
    /// <summary>
    /// Each distance is the reach of the target plus the reach of the new piece. From a joined half
    /// it is 50 + 100 = 150, or 50 + 50 = 100 to a double lying across. From a double's centre it
    /// is 50 + 100 = 150 over its width, or 100 + 100 = 200 off its short end. In the first row the
    /// 5 is centred at x = 50, so 5|6 lies at 50 + 150 = 200.
    /// </summary>
    [Theory]
    // target (turned), joined number, new piece, direction → where the new piece lies and how it is turned.
    // From the centre of a non-double's joined half: 150 to a non-double, 100 to a double lying across.
    [InlineData(2, 5, ROT.LEFT, 5, 5, 6, PIECE_DIRECTION.RIGHT, 200, 0, ROT.LEFT)]
    [InlineData(2, 5, ROT.LEFT, 2, 2, 6, PIECE_DIRECTION.LEFT, -200, 0, ROT.RIGHT)]
    [InlineData(2, 5, ROT.LEFT, 5, 5, 5, PIECE_DIRECTION.RIGHT, 150, 0, ROT.UP)]
    [InlineData(2, 5, ROT.LEFT, 5, 6, 5, PIECE_DIRECTION.RIGHT, 200, 0, ROT.RIGHT)]
    [InlineData(2, 5, ROT.DOWN, 5, 5, 6, PIECE_DIRECTION.UP, 0, 200, ROT.DOWN)]
    [InlineData(2, 5, ROT.UP, 2, 6, 2, PIECE_DIRECTION.UP, 0, 200, ROT.UP)]
    [InlineData(2, 5, ROT.UP, 5, 5, 5, PIECE_DIRECTION.DOWN, 0, -150, ROT.RIGHT)]
    // From the centre of a double: 150 along the line, 200 when the line turns at the double.
    [InlineData(4, 4, ROT.UP, 4, 4, 1, PIECE_DIRECTION.RIGHT, 150, 0, ROT.LEFT)]
    [InlineData(4, 4, ROT.UP, 4, 4, 1, PIECE_DIRECTION.LEFT, -150, 0, ROT.RIGHT)]
    [InlineData(4, 4, ROT.UP, 4, 4, 1, PIECE_DIRECTION.DOWN, 0, -200, ROT.UP)]
    [InlineData(4, 4, ROT.UP, 4, 1, 4, PIECE_DIRECTION.UP, 0, 200, ROT.UP)]
    [InlineData(4, 4, ROT.LEFT, 4, 4, 1, PIECE_DIRECTION.UP, 0, 150, ROT.DOWN)]
    [InlineData(4, 4, ROT.LEFT, 4, 4, 1, PIECE_DIRECTION.RIGHT, 200, 0, ROT.LEFT)]
    public void FollowPiece_lays_the_piece_half_the_two_extents_beyond_the_joined_half(
        int targetTop, int targetBottom, ROT targetRotation, int number,
        int top, int bottom, PIECE_DIRECTION direction, float x, float y, ROT rotation)
    {
        using var scene = new TableScene();
        var target = scene.MakePiece(targetTop, targetBottom, scene.center);
        target.transform.localRotation = Of(targetRotation);
        target.SetBlock(number);
        var piece = scene.MakePiece(top, bottom);

        piece.FollowPiece(target, number, direction, 0f, null);

        AssertPose(piece, x, y, rotation);
    }

    [Fact]
    public void FollowPiece_with_a_number_the_piece_lacks_or_no_target_does_nothing()
    {
        using var scene = new TableScene();
        var target = scene.MakePiece(2, 5, scene.center);
        var piece = scene.MakePiece(1, 3);
        // Kept for comparison, because both calls must leave the piece where it was: the first
        // fails on the number, as 1|3 has no 5, and the second on the missing target.
        var before = piece.transform.position;

        piece.FollowPiece(target, 5, PIECE_DIRECTION.RIGHT, 0f, null);
        piece.FollowPiece(null, 1, PIECE_DIRECTION.RIGHT, 0f, null);

        Assert.Equal(before, piece.transform.position);
    }

    [Fact]
    public void FollowPiece_in_no_known_direction_lies_on_the_anchor_unturned()
    {
        using var scene = new TableScene();
        var target = scene.MakePiece(2, 5, scene.center);
        target.transform.localRotation = DominoPiece.directionLeft;
        var piece = scene.MakePiece(5, 6);

        piece.FollowPiece(target, 5, PIECE_DIRECTION.UNKNOWN, 0f, null);

        // The anchor is the centre of the target's 5 half, at x = 50. An unknown direction adds no
        // offset to it.
        AssertPose(piece, 50, 0, ROT.UP);
    }

    [Fact]
    public void The_offset_scales_with_the_new_piece()
    {
        using var scene = new TableScene();
        var target = scene.MakePiece(2, 5, scene.center);
        target.transform.localRotation = DominoPiece.directionLeft;
        var piece = scene.MakePiece(5, 6);
        piece.transform.localScale = new Vector3(2f, 2f, 1f);

        piece.FollowPiece(target, 5, PIECE_DIRECTION.RIGHT, 0f, null);

        // The anchor stays at 50 because the target is unscaled; only the 150 offset doubles.
        AssertPose(piece, 50 + 300, 0, ROT.LEFT);
    }

    [Fact]
    public void Played_pieces_join_end_to_end_through_the_table()
    {
        using var scene = new TableScene();
        var centre = scene.MakePiece(2, 5);
        var right = scene.MakePiece(5, 5);
        var further = scene.MakePiece(5, 1);
        var left = scene.MakePiece(6, 2);

        scene.table.DropDomino(centre, default);
        // All three later pieces are dropped on the same point, so their numbers alone decide the
        // side: 5|5 and 5|1 fit the open 5 on the right, and 6|2 fits the 2 on the left.
        scene.table.DropDomino(right, default);
        scene.table.DropDomino(further, default);
        scene.table.DropDomino(left, default);

        AssertPose(centre, 0, 0, ROT.LEFT);
        AssertPose(right, 150, 0, ROT.UP);     // a double across the line, 100 beyond the 5 half
        AssertPose(further, 300, 0, ROT.LEFT); // 150 beyond the double's centre
        AssertPose(left, -200, 0, ROT.LEFT);   // 6|2 joined by its bottom: 2 faces the centre
        Assert.Equal([left, centre, right, further], DominoTable.dominoes);
        // The joined side is the blocked one, and the open number is read from the opposite side:
        // 6 here, and 1 on the far right.
        Assert.Equal(PIECE_SIDE.BOTTOM, left.blockSide);
        Assert.Equal(6, left.openNumber);
        Assert.Equal(1, further.openNumber);
    }

    [Fact]
    public void dominoesRect_always_contains_the_world_origin()
    {
        using var scene = new TableScene();
        // Moves the line away from the origin. 2|5 then covers x 400 to 600 and y 150 to 250, yet
        // the rectangle still starts at 0 because it is stretched to take in the origin.
        scene.center.anchoredPosition = new Vector2(500f, 200f);
        scene.table.DropDomino(scene.MakePiece(2, 5), default);

        var r = DominoTable.dominoesRect;

        Assert.Equal(0f, r.xMin, 3);
        Assert.Equal(0f, r.yMin, 3);
        Assert.Equal(600f, r.xMax, 3);
        Assert.Equal(250f, r.yMax, 3);
    }

    [Fact]
    public void dominoesRect_of_an_empty_table_is_the_origin()
    {
        using var scene = new TableScene();
        Assert.Equal(new Rect(0, 0, 0, 0), DominoTable.dominoesRect);
    }
}
