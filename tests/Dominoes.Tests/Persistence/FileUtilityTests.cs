/*
 * Exercises the binary serializer, the JSON file helpers, the byte-size and word-packing helpers
 * and the static table base. Each test runs on a new instance, so it starts with its own
 * PersistenceFixture folder and captured log, with the culture pinned by the constructor and put
 * back by Dispose. Round-trip tests build a Record with Sample, write it, read it back and hand
 * both to AssertSame. Failure tests instead expect null or a default value, and some also check
 * which error lines reached the fixture's log.
 */
using System.Globalization;
using Dominoes.Tests.Framework;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Persistence;

public sealed class FileUtilityTests : IDisposable
{
    private readonly PersistenceFixture m_device = new();
    private readonly CultureInfo m_savedCulture = CultureInfo.CurrentCulture;

    /// <summary>
    /// Field initializers run before a constructor body, so m_savedCulture already holds the
    /// previous culture when this line replaces it. Pinning it keeps culture-dependent text, such
    /// as a decimal separator, the same on every machine.
    /// </summary>
    public FileUtilityTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = m_savedCulture;
        m_device.Dispose();
    }

    private string PathIn(string name) => Path.Combine(m_device.dataFolder, name);

    /// <summary>
    /// Mixes private, public, nullable, nested, enum, date and collection fields so that one round
    /// trip covers them together. The properties only expose the private fields to the tests; what
    /// gets stored goes by field, which the JSON test confirms by looking for m_lstSkins in the
    /// text.
    /// </summary>
    [Serializable]
    public sealed class Record
    {
        private int m_iWins;
        private List<int> m_lstSkins = new();
        [NonSerialized] private int m_iScratch;
        public string title = string.Empty;
        public MODE mode;
        public Dictionary<string, long> totals = new();
        public Inner? inner;
        public int? maybe;
        public DateTime when;

        public int wins { get => m_iWins; set => m_iWins = value; }
        public List<int> skins => m_lstSkins;
        public int scratch { get => m_iScratch; set => m_iScratch = value; }
    }

    /// <summary>
    /// Carries no [Serializable] attribute, yet it must survive as a field of Record, so the round
    /// trips also show that nested types do not need one.
    /// </summary>
    public sealed class Inner
    {
        public float[] weights = [];
        public string? note;
    }

    public enum MODE { DRAW, BLOCK }

    /// <summary>
    /// The values are picked to expose losses: scratch is 99, so reading 0 proves it was not
    /// stored; 1L &lt;&lt; 33 is 8589934592, too large for an int; the skins 3, 1, 2 are unsorted,
    /// so a changed order would show.
    /// </summary>
    private static Record Sample()
    {
        var r = new Record
        {
            wins = 12, title = "한 판", mode = MODE.BLOCK, maybe = 3, scratch = 99,
            when = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc),
            inner = new Inner { weights = [0.5f, 2f], note = null },
        };
        r.skins.AddRange([3, 1, 2]);
        r.totals["draw"] = 1L << 33;
        return r;
    }

    /// <summary>
    /// Needs a non-null inner on both sides. DateTime equality compares ticks only, so a lost Kind
    /// would go unnoticed here.
    /// </summary>
    private static void AssertSame(Record expected, Record actual)
    {
        Assert.Equal(expected.wins, actual.wins);
        Assert.Equal(expected.skins, actual.skins);
        Assert.Equal(expected.title, actual.title);
        Assert.Equal(expected.mode, actual.mode);
        Assert.Equal(expected.totals, actual.totals);
        Assert.Equal(expected.maybe, actual.maybe);
        Assert.Equal(expected.when, actual.when);
        Assert.Equal(expected.inner!.weights, actual.inner!.weights);
        Assert.Null(actual.inner.note);
        Assert.Equal(0, actual.scratch); // [NonSerialized] is never stored
    }

    // ---- binary objects --------------------------------------------------------------------------

    [Fact]
    public void Serializer_round_trips_private_and_public_fields_through_files_buffers_and_streams()
    {
        var original = Sample();
        Assert.True(Serializer.Serialize(PathIn("record.bin"), original));
        AssertSame(original, Serializer.DeSerialize<Record>(PathIn("record.bin"))!);

        var bytes = Serializer.ToBytes(original)!;
        AssertSame(original, Serializer.DeSerialize<Record>(bytes)!);
        AssertSame(original, Serializer.DeSerialize<Record>(new MemoryStream(bytes))!);
    }

    [Fact]
    public void Serializer_writes_and_reads_a_table()
    {
        var table = new Dictionary<int, string> { [1] = "one", [2] = "two" };
        Assert.True(Serializer.Serialize(PathIn("table.bin"), table));
        Assert.Equal(table, Serializer.DeSerialize<Dictionary<int, string>>(PathIn("table.bin")));
    }

    /// <summary>
    /// Each of the three overloads fails once: the stream and the byte array hold a Record but are
    /// asked for another type, and the path does not exist. A failure yields the type's default, so
    /// null for a class and 0 for int. The shared error line is therefore expected three times, and
    /// the line naming the source once per overload.
    /// </summary>
    [Fact]
    public void An_object_of_another_type_is_a_failure_with_the_error_line()
    {
        var bytes = Serializer.ToBytes(Sample())!;

        Assert.Null(Serializer.DeSerialize<Inner>(new MemoryStream(bytes)));
        Assert.Equal(0, Serializer.DeSerialize<int>(bytes));
        Assert.Null(Serializer.DeSerialize<Record>(PathIn("missing.bin")));

        m_device.logs.AssertDiagnostic(LogLevel.Error, "DeSerialize Error!! \n", times: 3);
        foreach (var source in new[] { "\nStream = ", "\nbyte[] = ", "\nfile path = " })
            m_device.logs.AssertDiagnostic(LogLevel.Error, source, times: 1);
    }

    [Fact]
    public void Damaged_object_bytes_give_none_without_throwing()
    {
        var good = Serializer.ToBytes(Sample())!;
        // The fixed seed makes the same 3000 damaged inputs come up on every run, so a failure can
        // be reproduced.
        var random = new Random(99);
        for (int i = 0; i < 3000; i++)
        {
            var bad = random.Next(3) switch
            {
                0 => good[..random.Next(good.Length)],
                1 => Flip(good, random),
                _ => good.Concat(new byte[] { (byte)random.Next(256) }).ToArray(),
            };
            var read = Serializer.DeSerialize<Record>(bad); // never throws; truncation and extra bytes always fail
            // A flipped bit keeps the length and may still decode, for instance into a different
            // win count, so null is demanded only when the length changed.
            if (bad.Length != good.Length) Assert.Null(read);
        }
    }

    /// <summary>
    /// Works on a clone because the caller reuses the good bytes in later rounds. XOR with a single
    /// set bit is certain to change the chosen byte.
    /// </summary>
    private static byte[] Flip(byte[] good, Random random)
    {
        var copy = (byte[])good.Clone();
        copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    /// <summary>
    /// The two shapes share only kept. It is written as 5, which differs from both initial values
    /// (4 and 0), so reading 5 proves that it came from the data.
    /// </summary>
    public sealed class OldShape { public int kept = 4; public string dropped = "x"; }
    public sealed class NewShape { public int kept; public int added = 7; }

    [Fact]
    public void Nested_records_survive_fields_being_added_and_removed()
    {
        var bytes = Serializer.ToBytes(new List<OldShape> { new() { kept = 5 } })!;
        var read = Serializer.DeSerialize<List<NewShape>>(bytes)!;
        Assert.Equal(5, read[0].kept);
        Assert.Equal(7, read[0].added); // not in the data: keeps what the constructor gave it
    }

    /// <summary>
    /// The field holds a plain int, but its declared type is object, and that alone makes the write
    /// fail.
    /// </summary>
    public sealed class Loose { public object? anything = 3; }

    [Fact]
    public void A_field_whose_type_does_not_say_what_it_holds_is_refused_at_write()
    {
        Assert.Null(Serializer.ToBytes(new Loose()));
        // A refused write must also leave no file behind, not even an empty one.
        Assert.False(Serializer.Serialize(PathIn("loose.bin"), new Loose()));
        Assert.False(File.Exists(PathIn("loose.bin")));
    }

    // ---- JSON files -------------------------------------------------------------------------------

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Json_files_round_trip_the_serialisable_fields(bool pretty)
    {
        var original = Sample();
        Assert.True(UtilFile.SaveObjectToJson(original, PathIn("record.json"), pretty));
        var text = File.ReadAllText(PathIn("record.json"));
        // None of the sample's strings contains a line break, so a newline in the text can only
        // come from pretty printing.
        Assert.Equal(pretty, text.Contains('\n', StringComparison.Ordinal));
        Assert.Contains("m_lstSkins", text, StringComparison.Ordinal);
        Assert.DoesNotContain("m_iScratch", text, StringComparison.Ordinal);

        AssertSame(original, UtilFile.LoadJsonToObject<Record>(PathIn("record.json"))!);
    }

    [Fact]
    public void Json_that_holds_nothing_logs_the_error_and_other_failures_stay_quiet()
    {
        // The text null is valid JSON that yields no object, and this is the case that gets the
        // error line. Cut-off JSON and a missing file return null as well, but the expected log
        // names null.json alone.
        File.WriteAllText(PathIn("null.json"), "null");
        File.WriteAllText(PathIn("broken.json"), "{ \"title\": ");

        Assert.Null(UtilFile.LoadJsonToObject<Record>(PathIn("null.json")));
        Assert.Null(UtilFile.LoadJsonToObject<Record>(PathIn("broken.json")));
        Assert.Null(UtilFile.LoadJsonToObject<Record>(PathIn("missing.json")));

        m_device.logs.AssertDiagnosticLines(LogLevel.Error, "UtilFile.LoadObject( " + PathIn("null.json") + " ) - failed read json data");
    }

    // ---- sizes, bytes, tables ---------------------------------------------------------------------

    [Theory]
    [InlineData(0L, "0 Bytes")]
    [InlineData(1023L, "1023 Bytes")]
    [InlineData(1024L, "1 KB")]
    [InlineData(1536L, "1.5 KB")]
    [InlineData(1048576L, "1 MB")]
    [InlineData(1073741824L * 3 / 2, "1.5 GB")]
    [InlineData(1099511627776L * 2, "2 TB")]
    [InlineData(1234567L, "1.18 MB")]
    public void File_lengths_read_as_text(long length, string expected) =>
        Assert.Equal(expected, UtilFile.FileLengthToString(length));

    [Fact]
    public void Word_and_byte_packing()
    {
        // The first argument is the low word and the second the high word: 1 * 65536 + 4660 =
        // 70196.
        Assert.Equal(70196, UtilBytes.MakeLong(4660, 1));
        Assert.Equal(unchecked((int)0xFFFF0001), UtilBytes.MakeLong(1, -1));
        Assert.Equal((short)4660, UtilBytes.LoWord(70196));
        Assert.Equal((short)1, UtilBytes.HiWord(70196));
        // -65536 is 0xFFFF0000, so the high word is 0xFFFF, which reads as -1 in a signed short.
        Assert.Equal((short)-1, UtilBytes.HiWord(-65536));
        Assert.Equal((short)0x1234, UtilBytes.MakeWord(0x34, 0x12));
        Assert.Equal((byte)0x34, UtilBytes.LoByte(4660));
        // 4660 is 0x1234, so its high byte is 0x12, which is 18.
        Assert.Equal((byte)18, UtilBytes.HiByte(4660));
        Assert.Equal((byte)0xFF, UtilBytes.HiByte(-1));
    }

    /// <summary>
    /// The dictionary is inherited static state, shared with other classes derived from
    /// BaseData&lt;string, int&gt; and kept between tests. That is why the test clears it first.
    /// </summary>
    private sealed class Table : BaseData<string, int>;

    [Fact]
    public void BaseData_answers_defaults_for_missing_keys_and_hands_text_to_the_loader()
    {
        Table.dictionary.Clear();
        Table.dictionary["a"] = 1;
        Assert.Equal(1, Table.GetData("a"));
        Assert.Equal(0, Table.GetData("b"));

        Assert.False(Table.LoadData("b=2", null));
        // LoadData passes the text on unparsed and returns the loader's verdict; with a null
        // loader it returns false. Here text[2..] cuts "b=2" down to "2".
        Assert.True(Table.LoadData("b=2", text => { Table.dictionary["b"] = int.Parse(text[2..], CultureInfo.InvariantCulture); return true; }));
        Assert.Equal(2, Table.GetData("b"));
    }
}
