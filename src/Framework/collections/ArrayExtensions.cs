namespace Nuvrel;

public static class ArrayExtensions
{
    /// <summary>The element at <paramref name="iIndex"/>, or <paramref name="defaultValue"/> for a missing array or an index outside it.</summary>
    public static T SafeGetAt<T>(this T[]? array, int iIndex, T defaultValue)
    {
        if (array is null || iIndex < 0 || iIndex >= array.Length) return defaultValue;
        return array[iIndex];
    }

    /// <summary>As <see cref="SafeGetAt{T}(T[], int, T)"/> with an enumeration value as index.</summary>
    public static T SafeGetAt<T, TEnum>(this T[]? array, TEnum eIndex, T defaultValue) where TEnum : struct, Enum =>
        array.SafeGetAt(EnumIndex.Of(eIndex), defaultValue);

    /// <summary><paramref name="iIndex"/> clamped to 0 … length − 1; −1 for a missing or empty array.</summary>
    public static int ClampIndex<T>(this T[]? array, int iIndex)
    {
        if (array is null || array.Length == 0) return -1;
        return Math.Clamp(iIndex, 0, array.Length - 1);
    }

    /// <summary>The element at <see cref="ClampIndex{T}"/>; the type's default for a missing or empty array.</summary>
    public static T? ClampGetAt<T>(this T[]? array, int iIndex)
    {
        int index = array.ClampIndex(iIndex);
        return index < 0 ? default : array![index];
    }

    /// <summary>True for a missing array or when <paramref name="iIndex"/> is at or past the last index.</summary>
    public static bool IsLastIndex<T>(this T[]? array, int iIndex) => array is null || iIndex >= array.Length - 1;
}
