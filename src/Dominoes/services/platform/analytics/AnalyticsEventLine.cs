using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Nuvrel.Backend;

/// <summary>
/// The stored form of one analytics event: a single-line JSON object
/// <c>{"name":…,"parameters":[{"name":…,"type":"text"|"integer"|"floating","value":…}…],"time":…}</c>
/// with the time in ISO 8601 UTC. Parameters keep their order and their declared type.
/// </summary>
public static class AnalyticsEventLine
{
    public const string TYPE_TEXT = "text";
    public const string TYPE_INTEGER = "integer";
    public const string TYPE_FLOATING = "floating";

    // Korean names and values stay readable in the file; the encoder still escapes control characters,
    // so a value can never break the one-line-per-event form.
    private static readonly JsonWriterOptions s_options = new()
    {
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        Indented = false,
    };

    public static string Format(string name, ReadOnlySpan<AnalyticsParameter> parameters, DateTime utcTime)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer, s_options))
        {
            writer.WriteStartObject();
            writer.WriteString("name", name);
            writer.WriteStartArray("parameters");
            foreach (var p in parameters)
            {
                writer.WriteStartObject();
                writer.WriteString("name", p.name);
                switch (p.kind)
                {
                    case ANALYTICS_VALUE_KIND.INTEGER:
                        writer.WriteString("type", TYPE_INTEGER);
                        writer.WriteNumber("value", p.integer);
                        break;
                    case ANALYTICS_VALUE_KIND.FLOATING:
                        writer.WriteString("type", TYPE_FLOATING);
                        // JSON has no NaN or infinity; those are kept as their text.
                        if (double.IsFinite(p.floating)) writer.WriteNumber("value", p.floating);
                        else writer.WriteString("value", p.floating.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("type", TYPE_TEXT);
                        writer.WriteString("value", p.text ?? string.Empty);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteString("time", DateTime.SpecifyKind(utcTime, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
