using System.Text.Json;

namespace Nuvrel;

/// <summary>
/// Shared reading of time-source replies: the body is parsed once as a JSON object and members are
/// read by name. Anything that is not an object, or a member that is missing or not an integer,
/// reads as a failure rather than as a made-up value.
/// </summary>
internal static class TimeSourceJson
{
    // Replies are a few dozen bytes; a longer one is shortened in the log so a bad server cannot
    // flood it.
    private const int MaxLoggedLength = 512;

    /// <summary>The text as it may appear in a log line.</summary>
    public static string ForLog(string? text)
    {
        if (text is null) return "null";
        int length = Math.Min(text.Length, MaxLoggedLength);
        // Never end inside a surrogate pair.
        if (length < text.Length && length > 0 && char.IsHighSurrogate(text[length - 1])) length--;
        return length == text.Length ? text : string.Concat(text.AsSpan(0, length), "…");
    }

    /// <summary>Parses the text as a JSON object; none for empty text, malformed JSON or any other kind of value.</summary>
    public static JsonDocument? ParseObject(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, MaxDepth = 16 });
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            return null;
        }
        // Text with a lone surrogate cannot even be turned into JSON bytes.
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Reads an integer member; false when it is missing, not a number or not a whole number in range.</summary>
    public static bool TryGetInt64(JsonElement obj, string name, out long value)
    {
        value = 0;
        return TryGetMember(obj, name, out var member) && member.TryGetInt64(out value);
    }

    public static bool TryGetInt32(JsonElement obj, string name, out int value)
    {
        value = 0;
        return TryGetMember(obj, name, out var member) && member.TryGetInt32(out value);
    }

    // Looking a member up reads every name before it: one with a lone escaped surrogate throws there.
    private static bool TryGetMember(JsonElement obj, string name, out JsonElement number)
    {
        try { return obj.TryGetProperty(name, out number) && number.ValueKind == JsonValueKind.Number; }
        catch (InvalidOperationException)
        {
            number = default;
            return false;
        }
    }
}
