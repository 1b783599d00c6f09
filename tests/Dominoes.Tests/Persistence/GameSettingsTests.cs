/*
 * Checks how GameSettings are read from the shipped assets, from JSON text, from missing or broken
 * files and with the key overridden by an environment variable. The fixture writes a settings file
 * with a random key into a temporary assets folder and points Application.assetsPath at it, which
 * is where LoadFromAssets gets its values. Load and Parse are given an explicit path or text
 * instead.
 */
using Dominoes.Settings;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Persistence;

public sealed class GameSettingsTests : IDisposable
{
    private readonly PersistenceFixture m_device = new();

    public void Dispose()
    {
        // Environment variables belong to the whole process. Setting null removes this one; left
        // in place, it would override the key in later tests that call LoadFromAssets.
        Environment.SetEnvironmentVariable(GameSettings.PREFS_KEY_ENVIRONMENT_VARIABLE, null);
        m_device.Dispose();
    }

    [Fact]
    public void The_shipped_settings_and_vector_are_usable()
    {
        // These are the assets next to the test binaries, not the fixture's temporary ones, so the
        // test guards the files that ship.
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        var settings = GameSettings.Load(Path.Combine(shipped, GameSettings.FILE_NAME));

        // Counts UTF-8 bytes rather than characters, since the cipher key is made of bytes. The
        // key may be longer than keySize, while the vector must match IvLength exactly.
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(settings.prefsKey) >= AesEncryptor.keySize);
        Assert.Equal(AesEncryptor.IvLength, File.ReadAllBytes(Path.Combine(shipped, EncryptPrefs.ENCRYPTPREFS_SETTING_FILE)).Length);
        Assert.True(settings.leaderboards.ContainsKey("TOP_LEVEL_DRAW"));
        Assert.True(settings.leaderboards.ContainsKey("TOP_LEVEL_BLOCK"));
        Assert.Empty(m_device.Lines(LogLevel.Error));
    }

    [Fact]
    public void Unknown_members_comments_and_missing_members_are_tolerated()
    {
        // Besides the comment and the unknown object, the text has a trailing comma before the
        // last brace. Sections that are absent, such as timeSources, must still be non-null
        // objects holding empty strings, or the asserts below would throw.
        var settings = GameSettings.Parse("""
            {
              // written by a newer build
              "prefsKey": "0123456789abcdef",
              "somethingNew": { "x": 1 },
              "adUnits": { "bannerId": "b" },
            }
            """);

        Assert.Equal("0123456789abcdef", settings.prefsKey);
        Assert.Equal("b", settings.adUnits.bannerId);
        Assert.Equal(string.Empty, settings.adUnits.interstitialId);
        Assert.Equal(string.Empty, settings.timeSources.worldClockUrl);
        Assert.Equal(string.Empty, settings.crossPromotion.configUrl);
    }

    [Fact]
    public void The_cross_promotion_section_is_read_and_an_explicit_null_is_empty()
    {
        // Covers null at two levels: a null string reads as empty, and a null section reads as a
        // section with empty members.
        var settings = GameSettings.Parse("""{ "crossPromotion": { "configUrl": "https://cdn.example/games.json", "gameName": "Mahjong", "selfName": null } }""");
        Assert.Equal(("https://cdn.example/games.json", "Mahjong", ""), (settings.crossPromotion.configUrl, settings.crossPromotion.gameName, settings.crossPromotion.selfName));
        Assert.Equal("", GameSettings.Parse("""{ "crossPromotion": null }""").crossPromotion.gameName);
    }

    /// <summary>
    /// The cases are no file at all, JSON cut off after a name, and valid JSON whose root is an
    /// array. Each must log exactly one error line.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"prefsKey\": ")]
    [InlineData("[1, 2]")]
    public void A_missing_or_broken_file_gives_the_defaults_with_an_error_line(string? content)
    {
        var path = Path.Combine(m_device.root, "other.json");
        if (content is not null) File.WriteAllText(path, content);

        var settings = GameSettings.Load(path);

        Assert.Equal(string.Empty, settings.prefsKey);
        Assert.Single(m_device.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_environment_variable_overrides_the_key()
    {
        var key = PersistenceFixture.NewKey();
        Environment.SetEnvironmentVariable(GameSettings.PREFS_KEY_ENVIRONMENT_VARIABLE, key);

        Assert.Equal(key, GameSettings.LoadFromAssets().prefsKey);
    }

    [Fact]
    public void The_key_never_appears_in_the_text_form()
    {
        var settings = GameSettings.LoadFromAssets();
        // Proves that the key was really loaded; without this, the check that the text lacks it
        // could pass on empty settings.
        Assert.Equal(m_device.prefsKey, settings.prefsKey);
        Assert.DoesNotContain(m_device.prefsKey, settings.ToString(), StringComparison.Ordinal);
        Assert.Contains("prefsKey = (set)", settings.ToString(), StringComparison.Ordinal);
    }
}
