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
            entry.submissions++;
            Save(board);
            Debug.LogFormat("LocalLeaderboard.ReportScore({0}, {1})", id, argScore);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarningFormat("LocalLeaderboard.ReportScore({0}, {1}) is failed - {2}", id, argScore, e.Message);
            return false;
        }
    }

    /// <summary>The stored leaderboards; an absent or damaged file reads as empty.</summary>
    public static Dictionary<string, Entry> Load()
    {
        var path = filePath;
        if (!File.Exists(path)) return new();
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, Entry>>(File.ReadAllText(path)) ?? new();
        }
        catch (JsonException)
        {
            Debug.LogWarning("LocalLeaderboard.Load() - the file is damaged: starting empty.");
            return new();
        }
    }

    // Replaced whole, so a crash never leaves a half-written board.
    private static void Save(Dictionary<string, Entry> board) =>
        AtomicFile.WriteAllBytes(filePath, JsonSerializer.SerializeToUtf8Bytes(board, s_jsonOptions));
}
