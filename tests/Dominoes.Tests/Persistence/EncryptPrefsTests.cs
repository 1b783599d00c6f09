/*
 * Checks that EncryptPrefs keeps typed values encrypted in a key-value store, returns them after a
 * restart and answers with the caller's default, not an exception, when an entry cannot be read.
 * Tests name a type by a string: Sample and Default supply its values, and Set, Get and
 * GetWithDefault turn the name into the matching typed call. To damage or move an entry, a test
 * writes to the fixture's store directly, under the name EncryptKey gives. After a change of key
 * or vector, EncryptPrefs.Reset must run so that the change is picked up.
 */
using System.Security.Cryptography;
using System.Text;
using Dominoes.Settings;
using Dominoes.Tests.Framework;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Persistence;

public sealed class EncryptPrefsTests : IDisposable
{
    private readonly PersistenceFixture m_device = new();

    public void Dispose() => m_device.Dispose();

    /// <summary>
    /// Set unboxes with an exact cast, so a short needs its (short) here; a boxed int would throw.
    /// NaN can stand in the list because Assert.Equal goes by Equals, under which NaN equals
    /// itself. The texts cover characters beyond ASCII and a length of many cipher blocks.
    /// </summary>
    public static TheoryData<string, object> Values() => new()
    {
        { "int", 0 }, { "int", -1 }, { "int", int.MinValue }, { "int", int.MaxValue },
        { "float", 1.5f }, { "float", float.NaN }, { "float", float.NegativeInfinity }, { "float", -0f },
        { "double", Math.PI }, { "double", double.MaxValue }, { "double", double.Epsilon },
        { "long", long.MinValue }, { "long", long.MaxValue }, { "long", 1L << 40 },
        { "short", short.MinValue }, { "short", (short)4660 },
        { "bool", true }, { "bool", false },
        { "string", "" }, { "string", "plain" }, { "string", "도미노 한 판 🀱" }, { "string", new string('x', 1000) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_type_round_trips_and_survives_a_restart(string kind, object value)
    {
        Set(kind, "KEY", value);
        Assert.Equal(value, Get(kind, "KEY"));

        m_device.Restart();

        Assert.Equal(value, Get(kind, "KEY"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("double")]
    [InlineData("long")]
    [InlineData("short")]
    [InlineData("bool")]
    [InlineData("string")]
    public void A_value_written_as_one_type_reads_as_the_default_as_every_other(string writtenAs)
    {
        Set(writtenAs, "KEY", Sample(writtenAs));

        // Each row makes six reads as another type. They must be refused even between types of one
        // width, such as int and float, where the bytes alone would fit. The read after the loop
        // shows that refusals leave the entry as it was.
        foreach (var other in Kinds.Where(k => k != writtenAs))
            Assert.Equal(Default(other), GetWithDefault(other, "KEY"));
        Assert.Equal(Sample(writtenAs), Get(writtenAs, "KEY"));
    }

    [Fact]
    public void Missing_keys_read_as_the_given_defaults_and_text_as_empty_not_none()
    {
        Assert.Equal(string.Empty, EncryptPrefs.GetString("NOPE"));
        Assert.Equal(0, EncryptPrefs.GetInt("NOPE"));
        Assert.False(EncryptPrefs.GetBool("NOPE"));
        Assert.Equal(7, EncryptPrefs.GetInt("NOPE", 7));
        Assert.Equal("fallback", EncryptPrefs.GetString("NOPE", "fallback"));
        // The reads above, with and without a default, must not have created the entry.
        Assert.False(EncryptPrefs.HasKey("NOPE"));
    }

    [Fact]
    public void Entries_are_stored_in_the_documented_format()
    {
        EncryptPrefs.SetInt("CLOUD_PLAYER_MONEY", 300);

        // Name: Base64 of the key's UTF-8 bytes under the fixed vector.
        using var aes = Aes.Create();
        // The cipher is built by hand here, so a change of format that would cut players off from
        // stored entries fails this test even when writing and reading still agree. The first 16
        // bytes of the key's UTF-8 form make an AES-128 key.
        aes.Key = Encoding.UTF8.GetBytes(m_device.prefsKey)[..16];
        var expectedName = Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes("CLOUD_PLAYER_MONEY"), m_device.vector, PaddingMode.PKCS7));
        Assert.Equal(expectedName, EncryptPrefs.EncryptKey("CLOUD_PLAYER_MONEY"));
        Assert.True(m_device.store.HasKey(expectedName));

        // Value: Base64(fresh vector + cipher text of the little-endian int) followed by "!I".
        var stored = m_device.store.GetString(expectedName);
        Assert.EndsWith(EncryptPrefs.INT_POSTFIX, stored, StringComparison.Ordinal);
        var raw = Convert.FromBase64String(stored[..^2]);
        // An int has 4 bytes, which PKCS7 pads to one block of 16; with the 16-byte vector in
        // front that makes 32. The ^2 above cuts off the two characters of "!I", and 300 is stored
        // as the bytes 2C 01 00 00.
        Assert.Equal(32, raw.Length);
        var plain = aes.DecryptCbc(raw.AsSpan(16), raw.AsSpan(0, 16), PaddingMode.PKCS7);
        Assert.Equal(BitConverter.GetBytes(300), plain);
    }

    [Fact]
    public void The_same_key_always_maps_to_one_name_while_equal_values_differ_in_the_store()
    {
        EncryptPrefs.SetInt("KEY", 1);
        var name = EncryptPrefs.EncryptKey("KEY")!;
        var first = m_device.store.GetString(name);
        EncryptPrefs.SetInt("KEY", 1);
        Assert.NotEqual(first, m_device.store.GetString(name)); // a fresh vector per write

        // The name must come out the same in each run, or a written entry could not be found
        // again. The count of 1 shows that the second write replaced the first instead of adding
        // an entry.
        m_device.Restart();
        Assert.Equal(name, EncryptPrefs.EncryptKey("KEY"));
        Assert.Equal(1, m_device.store.count);
    }

    [Fact]
    public void Thousands_of_damaged_entries_read_as_defaults_without_throwing()
    {
        // A fixed seed repeats the same damage on each run, so a failure can be reproduced. Each
        // round first writes a good entry under the one name, so damage does not add up from round
        // to round.
        var random = new Random(20240611);
        var name = EncryptPrefs.EncryptKey("KEY")!;
        for (int i = 0; i < 3000; i++)
        {
            var kind = Kinds[random.Next(Kinds.Length)];
            Set(kind, "KEY", Sample(kind));
            var good = m_device.store.GetString(name);
            var (damaged, mustReadDefault) = Damage(good, random);
            m_device.store.SetString(name, damaged);

            var read = GetWithDefault(kind, "KEY"); // must never throw
            if (mustReadDefault) Assert.Equal(Default(kind), read);
        }
    }

    [Fact]
    public void A_wrong_key_reads_every_entry_as_its_default()
    {
        var random = new Random(7);
        var entries = new List<(string kind, string key)>();
        for (int i = 0; i < 500; i++)
        {
            // The upper bound of Next is exclusive, so the last kind, "string", is never drawn.
            // With a wrong key about one block in 256 ends in a byte 1, which is valid padding and
            // leaves 15 bytes. No fixed-width type has that length, but text has no length to fail
            // on.
            var kind = Kinds[random.Next(Kinds.Length - 1)]; // fixed-width types: a false match is impossible
            entries.Add((kind, "KEY" + i));
            Set(kind, "KEY" + i, Sample(kind));
        }
        // ToList is needed here: Select is lazy, and without it EncryptKey would run only after
        // the key was replaced, look under the new names and miss the old entries.
        var storedUnderOldNames = entries.Select(e => m_device.store.GetString(EncryptPrefs.EncryptKey(e.key)!)).ToList();

        GameSettings.Install(new GameSettings { prefsKey = PersistenceFixture.NewKey() });
        EncryptPrefs.Reset();

        for (int i = 0; i < entries.Count; i++)
        {
            var (kind, key) = entries[i];
            Assert.Equal(Default(kind), GetWithDefault(kind, key)); // other key: other names, nothing found
            // Moving the old text to the name the new key gives gets past the failed lookup, so
            // the second read tests the deciphering itself.
            m_device.store.SetString(EncryptPrefs.EncryptKey(key)!, storedUnderOldNames[i]);
            Assert.Equal(Default(kind), GetWithDefault(kind, key)); // old cipher text under the new name
        }
    }

    [Fact]
    public void Without_the_vector_resource_the_store_is_unusable_but_nothing_throws()
    {
        // The write, the read and HasKey all meet the missing vector, yet Assert.Single below
        // allows just one error line for the three.
        File.Delete(Path.Combine(m_device.assetsFolder, "encryptprefs"));
        EncryptPrefs.Reset();

        EncryptPrefs.SetInt("KEY", 5);
        Assert.Equal(3, EncryptPrefs.GetInt("KEY", 3));
        Assert.False(EncryptPrefs.HasKey("KEY"));
        Assert.Equal(0, m_device.store.count);
        // Said in every build: progress is not kept.
        Assert.Single(m_device.Lines(LogLevel.Error), l => l.Contains("the cipher vector", StringComparison.Ordinal) && l.Contains("progress will NOT be loaded or saved", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("short")]
    public void Without_a_usable_key_the_store_is_unusable_but_nothing_throws(string key)
    {
        // "short" has 5 bytes, too few for the cipher. The error message itself contains the word
        // "shorter", so the check that the key is not given away looks for it in quotation marks.
        GameSettings.Install(new GameSettings { prefsKey = key });
        EncryptPrefs.Reset();

        EncryptPrefs.SetString("KEY", "value");
        Assert.Equal("none", EncryptPrefs.GetString("KEY", "none"));
        Assert.Equal(0, m_device.store.count);
        // Said in every build, without the key.
        Assert.Contains(m_device.Lines(LogLevel.Error), l => l.Contains("is missing or shorter than 16 bytes", StringComparison.Ordinal) && !l.Contains("\"" + key + "\"", StringComparison.Ordinal));
    }

    [Fact]
    public void DeleteKey_removes_one_entry_and_DeleteAll_clears_plain_entries_too()
    {
        EncryptPrefs.SetInt("A", 1);
        EncryptPrefs.SetInt("B", 2);
        // Written straight into the store and not through EncryptPrefs, so its name is not
        // encrypted. DeleteAll has to take it along with B, bringing the count from 2 to 0.
        m_device.store.SetInt("MUSIC", 1);

        EncryptPrefs.DeleteKey("A");
        Assert.False(EncryptPrefs.HasKey("A"));
        Assert.True(EncryptPrefs.HasKey("B"));

        EncryptPrefs.DeleteAll();
        Assert.Equal(0, m_device.store.count);
    }

    // ---- helpers -------------------------------------------------------------------------------

    private static readonly string[] Kinds = ["int", "float", "double", "long", "short", "bool", "string"];

    /// <summary>
    /// The bool and string arms leave the switch without a common type, so each arm is boxed as its
    /// own type. With numeric arms alone they would all become double, and the casts in Set would
    /// throw. Each sample differs from what Default gives for its kind.
    /// </summary>
    private static object Sample(string kind) => kind switch
    {
        "int" => 123456, "float" => 2.25f, "double" => -9.5, "long" => 9_000_000_000L, "short" => (short)-300,
        "bool" => true, _ => "stored text",
    };

    /// <summary>
    /// The numbers are -11 and not 0, so a read that ignored the caller's default and returned zero
    /// would be noticed. For bool it is false because the sample is true.
    /// </summary>
    private static object Default(string kind) => kind switch
    {
        "int" => -11, "float" => -11f, "double" => -11d, "long" => -11L, "short" => (short)-11, "bool" => false, _ => "default",
    };

    /// <summary>
    /// The value must be boxed as exactly the type named by kind; unboxing a short as an int throws
    /// InvalidCastException. A kind not listed is treated as text, as in the other helpers.
    /// </summary>
    private static void Set(string kind, string key, object value)
    {
        switch (kind)
        {
            case "int": EncryptPrefs.SetInt(key, (int)value); break;
            case "float": EncryptPrefs.SetFloat(key, (float)value); break;
            case "double": EncryptPrefs.SetDouble(key, (double)value); break;
            case "long": EncryptPrefs.SetLong(key, (long)value); break;
            case "short": EncryptPrefs.SetShort(key, (short)value); break;
            case "bool": EncryptPrefs.SetBool(key, (bool)value); break;
            default: EncryptPrefs.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// Calls the overloads without a default, which give 0, false or empty text for a missing
    /// entry. Tests that must tell a failed read from a stored value use GetWithDefault.
    /// </summary>
    private static object Get(string kind, string key) => kind switch
    {
        "int" => EncryptPrefs.GetInt(key), "float" => EncryptPrefs.GetFloat(key), "double" => EncryptPrefs.GetDouble(key),
        "long" => EncryptPrefs.GetLong(key), "short" => EncryptPrefs.GetShort(key), "bool" => EncryptPrefs.GetBool(key),
        _ => EncryptPrefs.GetString(key),
    };

    /// <summary>
    /// The defaults written here must stay equal to those in Default, since tests compare the two.
    /// </summary>
    private static object GetWithDefault(string kind, string key) => kind switch
    {
        "int" => EncryptPrefs.GetInt(key, -11), "float" => EncryptPrefs.GetFloat(key, -11f), "double" => EncryptPrefs.GetDouble(key, -11d),
        "long" => EncryptPrefs.GetLong(key, -11L), "short" => EncryptPrefs.GetShort(key, -11), "bool" => EncryptPrefs.GetBool(key, false),
        _ => EncryptPrefs.GetString(key, "default"),
    };

    [Fact]
    public void The_cipher_key_is_in_no_log_line_and_no_file_but_the_settings()
    {
        foreach (var (kind, value) in new (string, object)[] { ("int", 7), ("string", "도미노"), ("double", 2.5), ("bool", true) })
            Set(kind, "KEY_" + kind, value);
        m_device.Restart(); // the store is written out and read back with the key
        Assert.Equal(7, EncryptPrefs.GetInt("KEY_int"));

        // The key is looked for as it stands, as Base64 and as hexadecimal, with case ignored so
        // that hexadecimal in small letters is found too.
        var key = m_device.prefsKey;
        var forms = new[] { key, Convert.ToBase64String(Encoding.UTF8.GetBytes(key)), Convert.ToHexString(Encoding.UTF8.GetBytes(key)) };
        Assert.DoesNotContain(m_device.logs, l => forms.Any(f => l.text.Contains(f, StringComparison.OrdinalIgnoreCase)));

        var settingsFile = Path.GetFullPath(Path.Combine(m_device.assetsFolder, GameSettings.FILE_NAME));
        var files = Directory.EnumerateFiles(m_device.root, "*", SearchOption.AllDirectories).Where(f => Path.GetFullPath(f) != settingsFile).ToList();
        // Without this check the loop below would also pass if the store had written no file at
        // all and there was nothing to search.
        Assert.Contains(files, f => f.StartsWith(m_device.dataFolder, StringComparison.Ordinal));
        foreach (var file in files)
        {
            // Latin1 turns each byte into one character and never fails, so binary files can be
            // searched as text and a key of ASCII characters is found in them unchanged.
            var text = Encoding.Latin1.GetString(File.ReadAllBytes(file));
            Assert.False(forms.Any(f => text.Contains(f, StringComparison.OrdinalIgnoreCase)), $"the key stands in {file}");
        }
    }

    /// <summary>
    /// One kind of damage. Truncation, characters outside Base64 and a lost tag must read as the default;
    /// a swapped Base64 character may still decipher (to another value), so it only must not throw.
    /// </summary>
    private static (string text, bool mustReadDefault) Damage(string good, Random random)
    {
        // The type tag is the last two characters, such as "!I" for an int, and the rest is
        // Base64.
        var body = good[..^2];
        var tag = good[^2..];
        switch (random.Next(5))
        {
            // Next excludes its bound, so at least one character goes. An int's body has 44
            // characters for 32 bytes; a shorter cut into whole groups of four decodes to a
            // multiple of 3 up to 30, never the 32 bytes of vector and block, nor 16.
            case 0: return (body[..random.Next(body.Length)] + tag, true);                      // truncated
            case 1:
            {
                var chars = body.ToCharArray();
                // The bound 9 is the number of characters in the string and must change with it.
                // Convert.FromBase64String skips a space, but the characters left, 43 in an int's
                // body, are then no multiple of 4, so that fails as well.
                chars[random.Next(chars.Length)] = "#%*.,-_ é"[random.Next(9)];
                return (new string(chars) + tag, true);                                           // not Base64
            }
            case 2: return (body, true);                                                          // tag lost
            case 3: return (random.Next(2) == 0 ? string.Empty : tag, true);                      // emptied
            default:
            {
                var chars = body.ToCharArray();
                const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
                int at = random.Next(chars.Length);
                // Padding signs stay in place, so the text remains valid Base64. The character
                // drawn may equal the old one and change nothing, and in CBC a changed bit in the
                // vector flips the same bit of the first plain block: in the vector's first 4
                // bytes it turns an int into another valid int. That is why false is returned
                // here.
                if (chars[at] != '=') chars[at] = alphabet[random.Next(alphabet.Length)];
                return (new string(chars) + tag, false);                                          // bits changed
            }
        }
    }
}
