using System.Numerics;
using Engine;

namespace Dominoes;

// How a piece lies on the table. Rotations are about the view axis, positive counter-clockwise,
// and name where the piece's top half points.
public partial class DominoPiece
{
    private static readonly Quaternion s_quatUp = Mathx.ZRotation(0f);
    private static readonly Quaternion s_quatDown = Mathx.ZRotation(180f);
    private static readonly Quaternion s_quatLeft = Mathx.ZRotation(90f);
    private static readonly Quaternion s_quatRight = Mathx.ZRotation(-90f);

    // Two rotations are the same when they differ by less than about half a degree; q and −q turn alike.
    private const float ROTATION_DOT_TOLERANCE = 1e-5f;

    public static Quaternion directionUp => s_quatUp;
    public static Quaternion directionDown => s_quatDown;
    public static Quaternion directionLeft => s_quatLeft;
    public static Quaternion directionRight => s_quatRight;

    /// <summary>True when one direction is vertical and the other horizontal.</summary>
    public static bool IsRightAngle(PIECE_DIRECTION argDir1, PIECE_DIRECTION argDir2)
    {
        static bool Vertical(PIECE_DIRECTION d) => d is PIECE_DIRECTION.UP or PIECE_DIRECTION.DOWN;
        static bool Horizontal(PIECE_DIRECTION d) => d is PIECE_DIRECTION.LEFT or PIECE_DIRECTION.RIGHT;
        return (Vertical(argDir1) && Horizontal(argDir2)) || (Horizontal(argDir1) && Vertical(argDir2));
    }

    /// <summary>
    /// The screen direction in which <paramref name="argSide"/> of a piece with this rotation points.
    /// For a double (side NONE or BOTH) it is the direction of the line the double lies across:
    /// a quarter clockwise from where its top half points.
    /// </summary>
    public static PIECE_DIRECTION GetForwadDirection(Quaternion argRotation, PIECE_SIDE argSide)
    {
        int column;
        if (IsSameRotation(argRotation, s_quatUp)) column = 0;
        else if (IsSameRotation(argRotation, s_quatDown)) column = 1;
        else if (IsSameRotation(argRotation, s_quatLeft)) column = 2;
        else if (IsSameRotation(argRotation, s_quatRight)) column = 3;
        else return PIECE_DIRECTION.UNKNOWN;

        return argSide switch
        {
            PIECE_SIDE.TOP => column switch { 0 => PIECE_DIRECTION.UP, 1 => PIECE_DIRECTION.DOWN, 2 => PIECE_DIRECTION.LEFT, _ => PIECE_DIRECTION.RIGHT },
            PIECE_SIDE.BOTTOM => column switch { 0 => PIECE_DIRECTION.DOWN, 1 => PIECE_DIRECTION.UP, 2 => PIECE_DIRECTION.RIGHT, _ => PIECE_DIRECTION.LEFT },
            PIECE_SIDE.NONE or PIECE_SIDE.BOTH => column switch { 0 => PIECE_DIRECTION.RIGHT, 1 => PIECE_DIRECTION.LEFT, 2 => PIECE_DIRECTION.UP, _ => PIECE_DIRECTION.DOWN },
            _ => PIECE_DIRECTION.UNKNOWN,
        };
    }

    /// <summary>
    /// The rotation of a piece that joins the line on <paramref name="argSide"/> while the line grows in
    /// <paramref name="argDirection"/>: the joining side points back along the line; a double lies across.
    /// Anything else gives no rotation.
    /// </summary>
    public static Quaternion GetFowardRotation(PIECE_DIRECTION argDirection, PIECE_SIDE argSide)
    {
        switch (argSide)
        {
            case PIECE_SIDE.TOP:
                return argDirection switch
                {
                    PIECE_DIRECTION.UP => s_quatDown,
                    PIECE_DIRECTION.DOWN => s_quatUp,
                    PIECE_DIRECTION.LEFT => s_quatRight,
                    PIECE_DIRECTION.RIGHT => s_quatLeft,
                    _ => Quaternion.Identity,
                };
            case PIECE_SIDE.BOTTOM:
                return argDirection switch
                {
                    PIECE_DIRECTION.UP => s_quatUp,
                    PIECE_DIRECTION.DOWN => s_quatDown,
                    PIECE_DIRECTION.LEFT => s_quatLeft,
                    PIECE_DIRECTION.RIGHT => s_quatRight,
                    _ => Quaternion.Identity,
                };
            case PIECE_SIDE.NONE:
            case PIECE_SIDE.BOTH:
                return argDirection switch
                {
                    PIECE_DIRECTION.UP => s_quatLeft,
                    PIECE_DIRECTION.DOWN => s_quatRight,
                    PIECE_DIRECTION.LEFT => s_quatDown,
                    PIECE_DIRECTION.RIGHT => s_quatUp,
                    _ => Quaternion.Identity,
                };
            default:
                return Quaternion.Identity;
        }
    }

    internal static bool IsSameRotation(Quaternion a, Quaternion b)
        => MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))) > 1f - ROTATION_DOT_TOLERANCE;
}
