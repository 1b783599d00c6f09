using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// raylib's matrix product, float for float. Its matrices come through as <see cref="Matrix4x4"/>
/// with its fields m0..m15 (column by column) held row by row (M11 = m0, M12 = m4, M21 = m1), and its
/// product is written out term by term, where the library's own product may fuse or reorder them.
/// </summary>
internal static unsafe class RlglMatrix
{
    /// <summary>raylib's rlMatrixMultiply(left, right): result.m[4i + j] = Σk left.m[4i + k] · right.m[4k + j], summed in that order.</summary>
    public static Matrix4x4 Multiply(Matrix4x4 left, Matrix4x4 right)
    {
        var result = new Matrix4x4();
        float* l = (float*)&left, r = (float*)&right, o = (float*)&result;
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
                o[At(4 * i + j)] = l[At(4 * i)] * r[At(j)] + l[At(4 * i + 1)] * r[At(4 + j)] + l[At(4 * i + 2)] * r[At(8 + j)] + l[At(4 * i + 3)] * r[At(12 + j)];
        return result;
    }

    /// <summary>Where raylib's field m<paramref name="m"/> lies in a <see cref="Matrix4x4"/>.</summary>
    private static int At(int m) => (m & 3) * 4 + (m >> 2);
}
