using System.Numerics;

namespace Nuvrel;

/// <summary>Copies of a vector with one component changed; the source is left as it is.</summary>
public static class Vector3Extensions
{
    public static Vector3 NewSetX(this Vector3 v, float fValue) => v with { X = fValue };
    public static Vector3 NewSetY(this Vector3 v, float fValue) => v with { Y = fValue };
    public static Vector3 NewSetZ(this Vector3 v, float fValue) => v with { Z = fValue };
    public static Vector3 NewAddX(this Vector3 v, float fValue) => v with { X = v.X + fValue };
    public static Vector3 NewAddY(this Vector3 v, float fValue) => v with { Y = v.Y + fValue };
    public static Vector3 NewAddZ(this Vector3 v, float fValue) => v with { Z = v.Z + fValue };

    /// <summary>Each angle component brought into −180…180 degrees (see <see cref="FloatExtensions.MakeMinAngle"/>).</summary>
    public static Vector3 MakeMinAngle(this Vector3 v) => new(v.X.MakeMinAngle(), v.Y.MakeMinAngle(), v.Z.MakeMinAngle());
}
