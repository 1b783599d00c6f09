using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Dominoes.Settings;

/// <summary>
/// Deployment settings: values that differ between builds and must not live in code (the prefs cipher
/// key, web time sources, ad unit ids, leaderboard ids, the store link). Read once from
/// "settings.json" in the assets folder; a missing or broken file gives the defaults below with an
/// error line. Unknown members are ignored so that newer files load in older builds.
/// </summary>
public sealed record GameSettings
{
    public const string FILE_NAME = "settings.json";
    /// <summary>The settings are a few hundred bytes; a file far larger is not ours.</summary>
    public const long MaxFileBytes = 1 * BoundedFile.MiB;

    /// <summary>Overrides <see cref="prefsKey"/> when set, so a build can keep the key out of the file.</summary>
    public const string PREFS_KEY_ENVIRONMENT_VARIABLE = "DOMINOES_PREFS_KEY";

    private static GameSettings? s_current;

    static GameSettings() => EngineLoop.RegisterResetHook(Reset);

    /// <summary>
    /// The secret behind the enciphered preferences (its first 16 UTF-8 bytes are the cipher key).
    /// Never logged: <see cref="ToString"/> hides it.
    /// </summary>
    public string prefsKey { get; init; } = string.Empty;

    public TimeSourceSettings timeSources { get; init; } = new();
    public AdUnitSettings adUnits { get; init; } = new();

    /// <summary>Platform leaderboard id by the game's leaderboard name ("TOP_LEVEL_DRAW", "TOP_LEVEL_BLOCK").</summary>
    public Dictionary<string, string> leaderboards { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Store page of the game; empty means no review requests.</summary>
    public string storeLink { get; init; } = string.Empty;

    /// <summary>Display name of the cloud-save service, shown in the backup and restore dialogs.</summary>
    public string cloudServiceName { get; init; } = "Game Cloud";

    public CrossPromotionSettings crossPromotion { get; init; } = new();

    /// <summary>The settings of this run, loaded from the assets folder on first use.</summary>
    public static GameSettings Current => s_current ??= LoadFromAssets();

    /// <summary>Makes these the settings of this run (the program after its own loading, or a test).</summary>
    public static void Install(GameSettings settings) => s_current = settings ?? throw new ArgumentNullException(nameof(settings));

    /// <summary>Forgets the loaded settings; the next <see cref="Current"/> reads the file again.</summary>
    public static void Reset() => s_current = null;

    public static GameSettings LoadFromAssets() => Load(Path.Combine(Application.assetsPath, FILE_NAME));

    /// <summary>Reads a settings file; never throws. The environment override of the key is applied.</summary>
    public static GameSettings Load(string path)
    {
        GameSettings settings;
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (!read.ok)
        {
            EngineLog.Error($"GameSettings: '{path}' cannot be read ({read.problem}); using the defaults. Reinstall the game's assets folder.");
            return new GameSettings().WithEnvironmentOverrides();
        }
        try
        {
            settings = Parse(Encoding.UTF8.GetString(read.bytes));
        }
        catch (JsonException e)
        {
            // The message may quote the file, and the file holds the key: name only the kind of failure.
            EngineLog.Error($"GameSettings: '{path}' is damaged ({e.GetType().Name}); using the defaults. Reinstall the game's assets folder.");
            settings = new GameSettings();
        }
        return settings.WithEnvironmentOverrides();
    }

    /// <summary>Parses settings text. Throws <see cref="JsonException"/> on text that is not a settings object.</summary>
    public static GameSettings Parse(string json)
    {
        GameSettings? parsed;
        // Text that is no JSON at all (a lone surrogate, a value of the wrong shape) is a damaged file too.
        try { parsed = JsonSerializer.Deserialize<GameSettings>(json, s_jsonOptions); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or FormatException)
        {
            throw new JsonException("the settings are not readable JSON", e);
        }
        var settings = parsed ?? throw new JsonException("the settings file holds null");
        // An explicit null in the file means "not set", like a missing member.
        return settings with
        {
            prefsKey = settings.prefsKey ?? string.Empty,
            timeSources = (settings.timeSources ?? new()) with
            {
                worldClockUrl = settings.timeSources?.worldClockUrl ?? string.Empty,
                scriptUrl = settings.timeSources?.scriptUrl ?? string.Empty,
            },
            adUnits = (settings.adUnits ?? new()) with
            {
                bannerId = settings.adUnits?.bannerId ?? string.Empty,
                interstitialId = settings.adUnits?.interstitialId ?? string.Empty,
                rewardedId = settings.adUnits?.rewardedId ?? string.Empty,
            },
            leaderboards = settings.leaderboards ?? new(StringComparer.Ordinal),
            storeLink = settings.storeLink ?? string.Empty,
            cloudServiceName = settings.cloudServiceName ?? string.Empty,
            crossPromotion = (settings.crossPromotion ?? new()) with
            {
                configUrl = settings.crossPromotion?.configUrl ?? string.Empty,
                gameName = settings.crossPromotion?.gameName ?? string.Empty,
                selfName = settings.crossPromotion?.selfName ?? string.Empty,
            },
        };
    }

    private static readonly JsonSerializerOptions s_jsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    private GameSettings WithEnvironmentOverrides()
    {
        var key = Environment.GetEnvironmentVariable(PREFS_KEY_ENVIRONMENT_VARIABLE);
        return string.IsNullOrEmpty(key) ? this : this with { prefsKey = key };
    }

    // Records print every member by default; the key must never reach a log line.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("prefsKey = ").Append(prefsKey.Length == 0 ? "(none)" : "(set)");
        builder.Append(", timeSources = ").Append(timeSources);
        builder.Append(", adUnits = ").Append(adUnits);
        builder.Append(", leaderboards = ").Append(leaderboards.Count);
        builder.Append(", storeLink = ").Append(storeLink);
        builder.Append(", cloudServiceName = ").Append(cloudServiceName);
        builder.Append(", crossPromotion = ").Append(crossPromotion);
        return true;
    }
}

/// <summary>Web time sources of the time manager; an empty address means that source is not used.</summary>
public sealed record TimeSourceSettings
{
    /// <summary>World-clock JSON service (GET, the path "/api/json/utc/now" included).</summary>
    public string worldClockUrl { get; init; } = string.Empty;

    /// <summary>Echo script (GET, the full address with its "user_content_key" and "lib" query values).</summary>
    public string scriptUrl { get; init; } = string.Empty;
}

/// <summary>
/// Cross promotion of the maker's other games; an empty address leaves it idle.
/// </summary>
public sealed record CrossPromotionSettings
{
    /// <summary>Address of the list of promoted games (JSON, GET).</summary>
    public string configUrl { get; init; } = string.Empty;

    /// <summary>The game the popup shows once the list has loaded; empty shows none.</summary>
    public string gameName { get; init; } = string.Empty;

    /// <summary>This game's own name in the list, which the other-game button never shows.</summary>
    public string selfName { get; init; } = string.Empty;
}

/// <summary>Ad unit ids handed to the ad mediation layer.</summary>
public sealed record AdUnitSettings
{
    public string bannerId { get; init; } = string.Empty;
    public string interstitialId { get; init; } = string.Empty;
    public string rewardedId { get; init; } = string.Empty;
}
