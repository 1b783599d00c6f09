using System.Text.Json;
using Dominoes.Settings;
using Engine;

namespace Nuvrel;

/// <summary>
/// The game-services leaderboards, kept in a local file in the data folder. Each leaderboard name
/// maps to a platform id (the deployment settings' "leaderboards", or one set here; the name itself
/// when neither has it) and keeps the best and the
/// last score submitted under that id. Nothing is ever read back by the game.
/// </summary>
public static class LocalLeaderboard
{
    public const string FILE_NAME = "leaderboards.json";

    private static readonly Dictionary<string, string> s_dicIds = new();
    private static readonly JsonSerializerOptions s_jsonOptions = new() { WriteIndented = true };

    static LocalLeaderboard() => EngineLoop.RegisterResetHook(static () => s_dicIds.Clear());

    public sealed class Entry
    {
        public long best { get; set; }
        public long last { get; set; }
        public int submissions { get; set; }
    }

    public static string filePath => Path.Combine(Application.persistentDataPath, FILE_NAME);

    /// <summary>Overrides the platform id behind a leaderboard name.</summary>
    public static void SetLeaderboardId(string argName, string argId)
    {
        if (string.IsNullOrEmpty(argName)) return;
        if (string.IsNullOrEmpty(argId)) s_dicIds.Remove(argName);
        else s_dicIds[argName] = argId;
    }

    public static string GetLeaderboardId(string argName)
    {
        if (s_dicIds.TryGetValue(argName, out var id)) return id;
        if (GameSettings.Current.leaderboards.TryGetValue(argName, out var configured) && !string.IsNullOrEmpty(configured)) return configured;
        return argName;
    }

    /// <summary>Records a score under the leaderboard's id; false when the file could not be written.</summary>
    public static bool ReportScore(string argName, long argScore)
    {
        if (string.IsNullOrEmpty(argName)) return false;
        string id = GetLeaderboardId(argName);
        try
        {
            var board = Load();
            if (!board.TryGetValue(id, out var entry)) board[id] = entry = new Entry { best = argScore };
            entry.best = Math.Max(entry.best, argScore);
            entry.last = argScore;
            entry.submissions = entry.submissions == int.MaxValue ? int.MaxValue : entry.submissions + 1;
            Save(board);
            Debug.LogFormat("LocalLeaderboard.ReportScore({0}, {1})", id, argScore);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"LocalLeaderboard: the score {argScore} of '{id}' could not be written to '{filePath}' ({e.Message}).");
            return false;
        }
    }

    /// <summary>The board is a few entries; a file far larger is not ours.</summary>
    public const long MaxFileBytes = 1 * BoundedFile.MiB;

    /// <summary>
    /// The stored leaderboards. The file is outside data: an entry that is not an object of whole numbers
    /// is dropped (and the rest kept); an absent, unreadable or damaged file reads as empty.
    /// </summary>
    public static Dictionary<string, Entry> Load()
    {
        var board = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var read = BoundedFile.Read(filePath, MaxFileBytes);
        if (read.status == FILE_READ.MISSING) return board;
        if (!read.ok)
        {
            EngineLog.Warning($"LocalLeaderboard: '{filePath}' cannot be read ({read.problem}); the scores start afresh.");
            return board;
        }
        var dropped = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(read.bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // A name that is not UTF-8 only shows when it is read.
                try
                {
                    if (TryReadEntry(p.Value) is { } entry && p.Name.Length > 0) board[p.Name] = entry;
                    else dropped.Add(p.Name);
                }
                catch (InvalidOperationException) { dropped.Add("(a name that is not UTF-8)"); }
            }
        }
        catch (JsonException)
        {
            EngineLog.Warning($"LocalLeaderboard: '{filePath}' is damaged; the scores start afresh.");
            return new Dictionary<string, Entry>(StringComparer.Ordinal);
        }
        if (dropped.Count > 0) EngineLog.Warning($"LocalLeaderboard: dropped the damaged entries {string.Join(", ", dropped)} of '{filePath}'; the others are kept.");
        return board;
    }

    private static Entry? TryReadEntry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        var entry = new Entry();
        if (!TryNumber(e, "best", out long best) || !TryNumber(e, "last", out long last)) return null;
        entry.best = best;
        entry.last = last;
        entry.submissions = TryNumber(e, "submissions", out long count) ? (int)Math.Clamp(count, 0, int.MaxValue) : 0;
        return entry;
    }

    private static bool TryNumber(JsonElement e, string name, out long value)
    {
        value = 0;
        return e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out value);
    }

    // Replaced whole, so a crash never leaves a half-written board.
    private static void Save(Dictionary<string, Entry> board) =>
        AtomicFile.WriteAllBytes(filePath, JsonSerializer.SerializeToUtf8Bytes(board, s_jsonOptions));
}
