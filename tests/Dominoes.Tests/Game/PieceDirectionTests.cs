/*
 * Pins down the geometry that ties three things together: the direction a line runs, the side of a
 * piece that joins or points, and the rotation of the piece. GetFowardRotation goes from direction
 * and side to rotation, and GetForwadDirection goes from rotation and side back to a direction.
 * The last test anchors both by checking where the top half really points under each named
 * rotation. The checks use static methods and plain values, so no table scene is needed.
 */
using System.Numerics;
using Engine;

namespace Dominoes.Tests.Game;

public class PieceDirectionTests
{
    /// <summary>
    /// Attribute arguments must be constants and a Quaternion cannot be one, so the test rows name
    /// rotations with this enum and Of turns them into the real values.
    /// </summary>
    public enum ROT { UP, DOWN, LEFT, RIGHT }

    private static Quaternion Of(ROT r) => r switch
    {
        ROT.UP => DominoPiece.directionUp,
        ROT.DOWN => DominoPiece.directionDown,
        ROT.LEFT => DominoPiece.directionLeft,
        _ => DominoPiece.directionRight,
    };

    /// <summary>
    /// Joined by its top, a piece turns its top half back towards the line: running UP gives DOWN.
    /// Joined by its bottom, the top half points ahead, so UP gives UP. With BOTH or NONE the piece
    /// lies across the line, a quarter turn counterclockwise from the direction: UP gives LEFT,
    /// LEFT gives DOWN.
    /// </summary>
    [Theory]
    [InlineData(PIECE_DIRECTION.UP, PIECE_SIDE.TOP, ROT.DOWN)]
    [InlineData(PIECE_DIRECTION.DOWN, PIECE_SIDE.TOP, ROT.UP)]
    [InlineData(PIECE_DIRECTION.LEFT, PIECE_SIDE.TOP, ROT.RIGHT)]
    [InlineData(PIECE_DIRECTION.RIGHT, PIECE_SIDE.TOP, ROT.LEFT)]
    [InlineData(PIECE_DIRECTION.UP, PIECE_SIDE.BOTTOM, ROT.UP)]
    [InlineData(PIECE_DIRECTION.DOWN, PIECE_SIDE.BOTTOM, ROT.DOWN)]
    [InlineData(PIECE_DIRECTION.LEFT, PIECE_SIDE.BOTTOM, ROT.LEFT)]
    [InlineData(PIECE_DIRECTION.RIGHT, PIECE_SIDE.BOTTOM, ROT.RIGHT)]
    [InlineData(PIECE_DIRECTION.UP, PIECE_SIDE.BOTH, ROT.LEFT)]
    [InlineData(PIECE_DIRECTION.DOWN, PIECE_SIDE.BOTH, ROT.RIGHT)]
    [InlineData(PIECE_DIRECTION.LEFT, PIECE_SIDE.NONE, ROT.DOWN)]
    [InlineData(PIECE_DIRECTION.RIGHT, PIECE_SIDE.NONE, ROT.UP)]
    public void GetFowardRotation_points_the_joining_side_back_along_the_line(PIECE_DIRECTION direction, PIECE_SIDE side, ROT expected)
    {
        // A quaternion and its negation describe the same turn, so comparing components could fail
        // on a correct result.
        Assert.True(DominoPiece.IsSameRotation(Of(expected), DominoPiece.GetFowardRotation(direction, side)));
    }

    /// <summary>
    /// The casts make values outside the enums. Either argument being unrecognised is enough to
    /// give the identity, which leaves the top half pointing up.
    /// </summary>
    [Theory]
    [InlineData(PIECE_DIRECTION.UNKNOWN, PIECE_SIDE.TOP)]
    [InlineData((PIECE_DIRECTION)9, PIECE_SIDE.BOTTOM)]
    [InlineData(PIECE_DIRECTION.LEFT, (PIECE_SIDE)7)]
    public void GetFowardRotation_of_anything_else_is_no_rotation(PIECE_DIRECTION direction, PIECE_SIDE side)
    {
        Assert.Equal(Quaternion.Identity, DominoPiece.GetFowardRotation(direction, side));
    }

    /// <summary>
    /// TOP gives where the top half points and BOTTOM the opposite. NONE and BOTH give a quarter
    /// turn clockwise from the top half, which undoes the crosswise placing: a line running UP lays
    /// the piece LEFT, and LEFT with NONE reads as UP again. For a piece joined by its top while
    /// running UP, the rotation is DOWN and its open BOTTOM reads UP, so the line goes on the same
    /// way.
    /// </summary>
    [Theory]
    [InlineData(ROT.UP, PIECE_SIDE.TOP, PIECE_DIRECTION.UP)]
    [InlineData(ROT.DOWN, PIECE_SIDE.TOP, PIECE_DIRECTION.DOWN)]
    [InlineData(ROT.LEFT, PIECE_SIDE.TOP, PIECE_DIRECTION.LEFT)]
    [InlineData(ROT.RIGHT, PIECE_SIDE.TOP, PIECE_DIRECTION.RIGHT)]
    [InlineData(ROT.UP, PIECE_SIDE.BOTTOM, PIECE_DIRECTION.DOWN)]
    [InlineData(ROT.DOWN, PIECE_SIDE.BOTTOM, PIECE_DIRECTION.UP)]
    [InlineData(ROT.LEFT, PIECE_SIDE.BOTTOM, PIECE_DIRECTION.RIGHT)]
    [InlineData(ROT.RIGHT, PIECE_SIDE.BOTTOM, PIECE_DIRECTION.LEFT)]
    [InlineData(ROT.UP, PIECE_SIDE.NONE, PIECE_DIRECTION.RIGHT)]
    [InlineData(ROT.DOWN, PIECE_SIDE.BOTH, PIECE_DIRECTION.LEFT)]
    [InlineData(ROT.LEFT, PIECE_SIDE.NONE, PIECE_DIRECTION.UP)]
    [InlineData(ROT.RIGHT, PIECE_SIDE.BOTH, PIECE_DIRECTION.DOWN)]
    public void GetForwadDirection_names_where_the_side_points(ROT rotation, PIECE_SIDE side, PIECE_DIRECTION expected)
    {
        Assert.Equal(expected, DominoPiece.GetForwadDirection(Of(rotation), side));
    }

    [Fact]
    public void GetForwadDirection_accepts_the_negated_rotation_and_refuses_odd_angles()
    {
        // Negating all four components keeps the same turn, so the lookup must still find DOWN.
        Assert.Equal(PIECE_DIRECTION.DOWN, DominoPiece.GetForwadDirection(Quaternion.Negate(DominoPiece.directionDown), PIECE_SIDE.TOP));
        // There is no rounding to the nearest quarter turn: 45 degrees matches none of the four
        // rotations and gives UNKNOWN.
        Assert.Equal(PIECE_DIRECTION.UNKNOWN, DominoPiece.GetForwadDirection(Mathx.ZRotation(45f), PIECE_SIDE.TOP));
        Assert.Equal(PIECE_DIRECTION.UNKNOWN, DominoPiece.GetForwadDirection(DominoPiece.directionUp, (PIECE_SIDE)5));
    }

    /// <summary>
    /// Opposite and equal directions are not right angles, and UNKNOWN in either place gives false.
    /// </summary>
    [Theory]
    [InlineData(PIECE_DIRECTION.UP, PIECE_DIRECTION.LEFT, true)]
    [InlineData(PIECE_DIRECTION.RIGHT, PIECE_DIRECTION.DOWN, true)]
    [InlineData(PIECE_DIRECTION.UP, PIECE_DIRECTION.DOWN, false)]
    [InlineData(PIECE_DIRECTION.LEFT, PIECE_DIRECTION.LEFT, false)]
    [InlineData(PIECE_DIRECTION.UNKNOWN, PIECE_DIRECTION.LEFT, false)]
    [InlineData(PIECE_DIRECTION.UP, PIECE_DIRECTION.UNKNOWN, false)]
    public void IsRightAngle_pairs_a_vertical_with_a_horizontal(PIECE_DIRECTION a, PIECE_DIRECTION b, bool expected)
    {
        Assert.Equal(expected, DominoPiece.IsRightAngle(a, b));
    }

    /// <summary>
    /// Clockwise as seen with y pointing up, so four turns lead back to the start. UNKNOWN stays
    /// UNKNOWN.
    /// </summary>
    [Theory]
    [InlineData(PIECE_DIRECTION.UP, PIECE_DIRECTION.RIGHT)]
    [InlineData(PIECE_DIRECTION.RIGHT, PIECE_DIRECTION.DOWN)]
    [InlineData(PIECE_DIRECTION.DOWN, PIECE_DIRECTION.LEFT)]
    [InlineData(PIECE_DIRECTION.LEFT, PIECE_DIRECTION.UP)]
    [InlineData(PIECE_DIRECTION.UNKNOWN, PIECE_DIRECTION.UNKNOWN)]
    public void GetRightDirection_turns_a_quarter_clockwise(PIECE_DIRECTION from, PIECE_DIRECTION expected)
    {
        Assert.Equal(expected, from.GetRightDirection());
    }

    [Fact]
    public void Rotation_names_match_where_the_top_half_points()
    {
        // The top half lies along +y of the piece.
        Vector3 TopOf(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);
        AssertNear(new Vector3(0, 1, 0), TopOf(DominoPiece.directionUp));
        AssertNear(new Vector3(0, -1, 0), TopOf(DominoPiece.directionDown));
        AssertNear(new Vector3(-1, 0, 0), TopOf(DominoPiece.directionLeft));
        AssertNear(new Vector3(1, 0, 0), TopOf(DominoPiece.directionRight));
    }

    /// <summary>
    /// Rotating by float quaternions can leave tiny remainders where a zero is expected, so points
    /// within 0.0001 of each other count as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
