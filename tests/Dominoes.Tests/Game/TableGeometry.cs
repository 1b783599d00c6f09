/*
 * Supplies the pose checks that the table tests share, with a small enum standing for the four
 * quarter turns. Of translates the enum into DominoPiece's rotations, and AssertPose compares both
 * position and turn.
 */
using System.Numerics;

namespace Dominoes.Tests.Game;

/// <summary>Assertions on where and how pieces lie on the table.</summary>
public static class TableGeometry
{
    /// <summary>
    /// An enum can be written in InlineData, which takes only constants; a Quaternion cannot.
    /// </summary>
    public enum ROT { UP, DOWN, LEFT, RIGHT }

    public static Quaternion Of(ROT r) => r switch
    {
        ROT.UP => DominoPiece.directionUp,
        ROT.DOWN => DominoPiece.directionDown,
        ROT.LEFT => DominoPiece.directionLeft,
        _ => DominoPiece.directionRight,
    };

    public static void AssertPose(DominoPiece piece, float x, float y, ROT rotation)
    {
        var p = piece.transform.position;
        // Only x and y are compared, each within a thousandth; z is not checked.
        Assert.True(MathF.Abs(p.X - x) < 1e-3f && MathF.Abs(p.Y - y) < 1e-3f, $"{piece} lies at ({p.X}, {p.Y}), expected ({x}, {y})");
        Assert.True(DominoPiece.IsSameRotation(Of(rotation), piece.transform.rotation), $"{piece} is turned {Mathx(piece)}°, expected {rotation}");
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-2f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static float Mathx(DominoPiece piece) => Engine.Mathx.ZDegrees(piece.transform.rotation);
}
