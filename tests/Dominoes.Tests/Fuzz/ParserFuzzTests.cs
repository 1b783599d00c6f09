/*
 * Feeds generated input to the parsers for CSV, settings, time answers, stored and cloud files,
 * encoded records, web text and addresses, and fails when one throws something it may not. Run
 * holds the shared loop: it draws a value from a seeded FuzzInput, parses it and collects
 * failures. RunText passes strings through it, and RunFile writes bytes to a file in a temporary
 * folder first. The constructor replaces process-wide state such as the log sink and the settings,
 * and Dispose puts the sink back and resets the settings.
 */
using System.Text;
using System.Text.Json;
using Dominoes.Platform;
using Dominoes.Settings;
using Engine;
using Nuvrel;
using Nuvrel.Cloud;

namespace Dominoes.Tests.Fuzz;

/// <summary>
/// Every parser of outside data answers its documented "none" (or its documented exception) for any
/// input: random and mutated text and bytes, seeded so a failure repeats. The suite runs a few hundred
/// inputs per parser; scripts/fuzz-parsers.sh runs 100 000 or more (DOMINOES_FUZZ_INPUTS).
/// </summary>
public sealed class ParserFuzzTests : IDisposable
{
    /// <summary>
    /// A reported "input i" can be replayed only while the seed, the examples and the order of
    /// random draws stay the same; changing one of them gives a different sequence.
    /// </summary>
    private const int Seed = 20261225;
    private readonly string m_folder = Directory.CreateTempSubdirectory("dominoes-fuzz-").FullName;
    private readonly EngineLoop m_loop = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink as it was before
    /// the constructor clears it.
    /// </summary>
    private readonly Action<LogLevel, string>? m_savedSink = EngineLog.Sink;

    public ParserFuzzTests()
    {
        // The parsers report what they refuse; thousands of lines are not wanted here.
        EngineLog.Sink = null;
        GameSettings.Install(new GameSettings { prefsKey = "fuzz-key-0123456789" });
        new KeyValueStore(null).Install();
    }

    public void Dispose()
    {
        m_loop.Dispose();
        EngineLog.Sink = m_savedSink;
        GameSettings.Reset();
        // A folder that cannot be deleted, for instance because a file is still open, must not
        // turn a passing test into a failure.
        try { Directory.Delete(m_folder, recursive: true); } catch (IOException) { }
    }

    private static string Fixture(params string[] parts) =>
        File.ReadAllText(Path.Combine([AppContext.BaseDirectory, "Persistence", "Fixtures", "stored-v1", .. parts]));

    /// <summary>
    /// JSON escaping turns control and non-ASCII characters into visible codes, so a failure stays
    /// on one line. Long inputs are cut to 200 characters.
    /// </summary>
    private static string Shown(string text) => JsonSerializer.Serialize(text.Length > 200 ? text[..200] : text);

    /// <summary>Feeds <paramref name="count"/> inputs to <paramref name="parse"/> and fails with the first few that threw.</summary>
    private static void Run<T>(int inSuite, Func<FuzzInput, T> make, Action<T> parse, Func<T, string> show, Func<Exception, bool>? documented = null)
    {
        // Each call starts its own generator from the seed, so the inputs do not depend on which
        // tests ran before.
        var input = new FuzzInput(Seed);
        var failures = new List<string>();
        int count = FuzzInput.Count(inSuite);
        for (int i = 0; i < count && failures.Count < 5; i++)
        {
            // Drawing the value stays outside the try, so an exception in the generator itself
            // ends the test and is not blamed on the parser.
            var value = make(input);
            try { parse(value); }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Failed assertions inside parse are not caught by the filter above and end the
                // test at once. Other exceptions count as failures unless documented returns true;
                // with no documented check the comparison is null != true, so each one is
                // recorded.
                if (documented?.Invoke(e) != true) failures.Add($"input {i}: {show(value)} threw {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static void RunText(int inSuite, string[] examples, Action<string> parse, Func<Exception, bool>? documented = null) =>
        Run(inSuite, f => f.Text(examples), parse, Shown, documented);

    /// <summary>
    /// The file carries the name the parser expects, since some callers hand the parser only the
    /// folder or nothing at all.
    /// </summary>
    private void RunFile(int inSuite, string name, string[] examples, Action<string> parse)
    {
        var path = Path.Combine(m_folder, name);
        Run(inSuite, f => f.Bytes(examples), bytes =>
        {
            Directory.CreateDirectory(m_folder);
            // Emptying the folder before each input keeps whatever an earlier parse wrote there
            // from being read with the next one.
            foreach (var f in Directory.GetFiles(m_folder)) File.Delete(f);
            File.WriteAllBytes(path, bytes);
            parse(path);
        }, bytes => Convert.ToBase64String(bytes.Length > 150 ? bytes[..150] : bytes));
    }

    /// <summary>
    /// The good examples cover a comma inside quotes, doubled quotes and an empty first cell, so
    /// that mutations start close to the harder paths of the reader.
    /// </summary>
    private static readonly string[] s_csv =
    [
        "KEY_TEXT,TEXT_KOR,TEXT_ENG,\r\nHELLO,안녕,Hello,\r\nQUOTED,\"a,b\",\"say \"\"hi\"\"\",\r\n",
        "KEY_TEXT,BANNED,\r\n,x,\r\nbad,*,\r\n",
    ];

    [Fact]
    public void The_inputs_that_threw_before_read_as_none()
    {
        Assert.Equal("A", WebRequest.Decode("A"u8.ToArray(), "utf-7"));           // UTF-7 is switched off: read as UTF-8
        Assert.False(WebAddress.TryParse("//\u202e", out _));                      // the framework's own check threw
        // Here the lone surrogate is a real character in the text, while the next line holds the
        // six-character JSON escape for it, which goes wrong only when the property name is
        // unescaped.
        Assert.Null(FileTimeSource.Parse("{\"currentFileTime\":1,\"x\":\"\ud800\"}"));
        Assert.Null(DateFieldsSource.Parse("{\"\\ud800year\":1}"));
        Assert.Throws<JsonException>(() => GameSettings.Parse("{\"storeLink\":\"\ud800\"}"));
    }

    [Fact]
    public void The_csv_reader_and_the_string_tables()
    {
        // One text goes through four entry points and the results are ignored; the only demand is
        // that none throws.
        RunText(400, s_csv, text =>
        {
            CSVReader.SplitCsvGrid(text);
            new CSVData().ParseCSV(text);
            StringTableParser.ParseTable(text, new Dictionary<string, string>(), "TEXT_ENG");
            StringTableParser.ParseBannedWord(text, new List<string>(), "BANNED");
        });
    }

    [Fact]
    public void The_settings_parser_refuses_with_its_documented_exception_only()
    {
        string[] examples = [File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", GameSettings.FILE_NAME)), "{\"leaderboards\":{\"A\":null},\"prefsKey\":null}"];
        // Parse may refuse with JsonException, but Load below is given no documented exception, so
        // a damaged settings file must not make it throw at all.
        RunText(400, examples, text => GameSettings.Parse(text), e => e is JsonException);
        RunFile(150, GameSettings.FILE_NAME, examples, path => GameSettings.Load(path));
    }

    [Fact]
    public void Both_time_sources()
    {
        string[] examples = ["{\"currentFileTime\":133000000000000000}", "{\"year\":2026,\"month\":1,\"day\":2,\"hours\":3,\"minutes\":4,\"seconds\":5,\"millis\":6}"];
        RunText(3000, examples, text =>
        {
            // Reading UtcNow as well covers input that parses but holds numbers that do not make a
            // valid time.
            _ = FileTimeSource.Parse(text)?.UtcNow;
            _ = DateFieldsSource.Parse(text)?.UtcNow;
        });
    }

    [Fact]
    public void The_key_value_store()
    {
        // The store takes the folder and finds its file by name, so reading the damaged file
        // happens inside the constructor call.
        RunFile(200, KeyValueStore.FileName, [Fixture("data", "prefs.json")], path => Assert.NotNull(new KeyValueStore(Path.GetDirectoryName(path))));
    }

    [Fact]
    public void The_cloud_files()
    {
        var sealedRecords = new Dictionary<string, CloudRecord> { ["MONEY"] = new("int", PersistenceType.Latest, "5", 1), ["NAME"] = new("string", PersistenceType.Highest, "가", 2) };
        var sealedPath = Path.Combine(m_folder, "sealed.json");
        Assert.True(CloudSaveFile.TryWrite(sealedPath, sealedRecords, signedIn: true));
        // The sealed file has to be read into memory here, because RunFile deletes everything in
        // m_folder before its first input.
        string[] examples = [Fixture("cloud", "cloudsave.json"), Fixture("data", "cloud-device.json"), File.ReadAllText(sealedPath)];
        RunFile(200, CloudSaveLayer.CLOUD_FILE_NAME, examples, path => CloudSaveFile.Read(path, out _, out _));
    }

    [Fact]
    public void The_leaderboard_file()
    {
        // Load takes no path, so the persistent data path must point at the folder RunFile writes
        // to.
        Application.persistentDataPath = m_folder;
        RunFile(200, LocalLeaderboard.FILE_NAME, [Fixture("data", "leaderboards.json")], _ => LocalLeaderboard.Load());
    }

    [Fact]
    public void The_object_encoding_of_stored_records()
    {
        using var cloud = JsonDocument.Parse(Fixture("cloud", "cloudsave.json"));
        var entries = cloud.RootElement.GetProperty("entries");
        string[] keys = ["CLOUD_PLAY_RECORD", "CLOUD_SKIN_SAVE"];
        // Latin-1 maps bytes 0 to 255 one to one onto characters, which lets the text mutations
        // work on binary records without losing a byte.
        string[] examples = keys.Select(k => Encoding.Latin1.GetString(Convert.FromBase64String(entries.GetProperty(k).GetProperty("value").GetString()!))).ToArray();
        // Mutations can insert characters above 0xff, so each is masked to its low byte: '가'
        // (U+AC00) becomes 0x00. Unmasked, Latin-1 would write such characters as '?'.
        Run(500, f => Encoding.Latin1.GetBytes(f.Text(examples).Select(c => (char)(c & 0xff)).ToArray()), bytes =>
        {
            Serializer.DeSerialize<DominoRecord>(bytes);
            Serializer.DeSerialize<SkinSave>(bytes);
            CloudData<DominoRecord>.ToCloudValue(Convert.ToBase64String(bytes));
        }, bytes => Convert.ToBase64String(bytes));
        // The loop above always passes valid Base64; here the string itself is mutated, so broken
        // Base64 reaches ToCloudValue too.
        RunText(300, ["TlZCMRYV", "AAAA"], text => CloudData<SkinSave>.ToCloudValue(text));
    }

    [Fact]
    public void Web_text_decoding_with_any_charset()
    {
        var charsets = Encoding.GetEncodings().Select(e => e.Name).Concat(["utf-7", "UTF-7", "\"utf-8\"", "x-unknown", "", " ", "utf-32BE"]).ToArray();
        // About one draw in three changes the charset name, and the rest use a listed one as it
        // is, so real decoders also meet damaged bytes.
        Run(600, f => (f.Bytes(["{\"currentFileTime\":1}", "가나다"]), f.Next(3) == 0 ? f.Text(charsets) : charsets[f.Next(charsets.Length)]),
            v => WebRequest.Decode(v.Item1, v.Item2), v => Shown(v.Item2));
    }

    [Fact]
    public void Addresses()
    {
        string[] examples = ["https://example.org/a?b=c&d=e", "//\u202e", "http://[::1]:8080/x", "https://xn--bcher-kva.example/", "http://a/b/../c"];
        RunText(600, examples, text =>
        {
            // An accepted address is one the engine may fetch: absolute http or https.
            if (WebAddress.TryParse(text, out var uri)) Assert.True(uri.Scheme is "http" or "https");
            // This runs for refused addresses as well as accepted ones.
            _ = LoggedAddress.Of(text);
        });
    }
}
