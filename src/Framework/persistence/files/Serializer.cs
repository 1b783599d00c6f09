using Engine;

namespace Nuvrel;

/// <summary>
/// Binary object files and buffers in the self-describing form of <see cref="ObjectEncoding"/>: every
/// instance field that is not [NonSerialized] (public or not) is stored by name. Writes report false on
/// any failure; reads log a "DeSerialize Error!!" line and give none.
/// </summary>
public static class Serializer
{
    /// <summary>Writes a table to the file (atomically); false on any failure.</summary>
    public static bool Serialize<TKey, TValue>(string szFilePath, Dictionary<TKey, TValue> TableData) where TKey : notnull =>
        Serialize<Dictionary<TKey, TValue>>(szFilePath, TableData);

    /// <summary>Writes one object to the file (atomically); false on any failure.</summary>
    public static bool Serialize<T>(string szFilePath, T Value)
    {
        var bytes = ToBytes(Value);
        if (bytes is null) return false;
        try
        {
            AtomicFile.WriteAllBytes(szFilePath, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Serializer.Serialize({szFilePath}) - {e.Message}");
            return false;
        }
    }

    /// <summary>The object's bytes, or none when it holds something that cannot be stored.</summary>
    public static byte[]? ToBytes<T>(T Value)
    {
        try
        {
            return ObjectEncoding.Encode(Value, typeof(T));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Debug.LogError($"Serializer.ToBytes<{typeof(T).Name}>() - {e.Message}");
            return null;
        }
    }

    /// <summary>Files of the object encoding are small records; a far larger one is not read.</summary>
    public const long MaxFileBytes = 16 * Engine.BoundedFile.MiB;

    public static T? DeSerialize<T>(string szFilePath)
    {
        try
        {
            var read = Engine.BoundedFile.Read(szFilePath, MaxFileBytes);
            if (!read.ok) throw new IOException($"'{szFilePath}' cannot be read: {read.problem}");
            return (T?)ObjectEncoding.Decode(read.bytes, typeof(T));
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            LogReadError("file path", e, szFilePath);
            return default;
        }
    }

    public static T? DeSerialize<T>(byte[] buffer)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(buffer);
            return (T?)ObjectEncoding.Decode(buffer, typeof(T));
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            LogReadError("byte[]", e, buffer is null ? "null" : $"{buffer.Length} bytes");
            return default;
        }
    }

    public static T? DeSerialize<T>(Stream stream)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(stream);
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return (T?)ObjectEncoding.Decode(copy.GetBuffer().AsSpan(0, (int)copy.Length), typeof(T));
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            LogReadError("Stream", e, stream?.ToString() ?? "null");
            return default;
        }
    }

    private static void LogReadError(string sourceKind, Exception e, string source) =>
        Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "DeSerialize Error!! \n{0} \n" + sourceKind + " = {1}", e.Message, source));

    private static bool IsReadFailure(Exception e) =>
        e is FormatException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or InvalidCastException or MemberAccessException or OutOfMemoryException or System.Reflection.TargetInvocationException;
}
