using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Nuvrel;

/// <summary>File sizes as text and objects kept as JSON files.</summary>
public static class UtilFile
{
    public static readonly float KILO_BYTE_SIZE = 1024f;
    public static readonly float MEGA_BYTE_SIZE = KILO_BYTE_SIZE * KILO_BYTE_SIZE;
    public static readonly double GIGA_BYTE_SIZE = (double)MEGA_BYTE_SIZE * KILO_BYTE_SIZE;
    public static readonly double TERA_BYTE_SIZE = GIGA_BYTE_SIZE * KILO_BYTE_SIZE;

    /// <summary>"1023 Bytes", "1.5 KB", "1 MB": up to two decimals, trailing zeros dropped.</summary>
    public static string FileLengthToString(long fileLength)
    {
        if (fileLength < KILO_BYTE_SIZE) return fileLength.ToString(CultureInfo.CurrentCulture) + " Bytes";
        if (fileLength < MEGA_BYTE_SIZE) return string.Format(CultureInfo.CurrentCulture, "{0:0.##}", fileLength / KILO_BYTE_SIZE) + " KB";
        if (fileLength < GIGA_BYTE_SIZE) return string.Format(CultureInfo.CurrentCulture, "{0:0.##}", fileLength / MEGA_BYTE_SIZE) + " MB";
        if (fileLength < TERA_BYTE_SIZE) return string.Format(CultureInfo.CurrentCulture, "{0:0.##}", fileLength / GIGA_BYTE_SIZE) + " GB";
        return string.Format(CultureInfo.CurrentCulture, "{0:0.##}", fileLength / TERA_BYTE_SIZE) + " TB";
    }

    /// <summary>
    /// Writes the object's serialisable fields as JSON, replacing the file atomically (a crash leaves
    /// the old file or the new one, never half of one). False when the object cannot be written.
    /// </summary>
    public static bool SaveObjectToJson<T>(T saveObject, string savePath, bool prettyPrint)
    {
        try
        {
            var json = JsonSerializer.Serialize(saveObject, prettyPrint ? s_indented : s_compact);
            AtomicFile.WriteAllBytes(savePath, Encoding.UTF8.GetBytes(json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException or InvalidOperationException or ArgumentException)
        {
            Debug.LogError($"UtilFile.SaveObjectToJson( {savePath} ) - failed: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads a whole JSON file into a new object; none when it is missing, unreadable or holds nothing.</summary>
    public static T? LoadJsonToObject<T>(string loadPath) where T : class
    {
        try
        {
            var read = Engine.BoundedFile.Read(loadPath, Serializer.MaxFileBytes);
            if (!read.ok) return null;
            var result = JsonSerializer.Deserialize<T>(read.bytes, s_compact);
            if (result is null) Debug.LogError("UtilFile.LoadObject( " + loadPath + " ) - failed read json data");
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    // Classes marked [Serializable] are written field by field (public and private, never
    // [NonSerialized]), the way the binary form stores them, so records that keep their data in private
    // fields (the owned-skin lists) round-trip. Other types are written as System.Text.Json sees them:
    // public properties and public fields.
    private static readonly JsonSerializerOptions s_compact = CreateOptions(false);
    private static readonly JsonSerializerOptions s_indented = CreateOptions(true);

    private static JsonSerializerOptions CreateOptions(bool indented) => new()
    {
        WriteIndented = indented,
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseSerializableFields } },
    };

    private static void UseSerializableFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        if (!info.Type.IsDefined(typeof(SerializableAttribute), false))
        {
            for (int i = info.Properties.Count - 1; i >= 0; i--)
                if (info.Properties[i].AttributeProvider is FieldInfo f && f.IsDefined(typeof(NonSerializedAttribute), false))
                    info.Properties.RemoveAt(i);
            return;
        }

        info.Properties.Clear();
        foreach (var field in ObjectFields.Of(info.Type))
        {
            var property = info.CreateJsonPropertyInfo(field.FieldType, ObjectFields.StoredName(field));
            property.Get = field.GetValue;
            property.Set = field.SetValue;
            info.Properties.Add(property);
        }
    }
}
