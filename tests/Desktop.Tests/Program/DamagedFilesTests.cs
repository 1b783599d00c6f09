/*
 * Crosses seven files with eight kinds of damage and runs the 56 cases side by side. RunRow copies
 * the fixture to a temp folder of its own, damages one file there, starts the game in a child
 * process and holds its output against what Expected lists. A row returns its problems as text
 * instead of asserting, so the test can print the table of all rows before it fails. The rows
 * share the fixture and the program folder, so damage may only be done to copies.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Every file the game reads, damaged every way a disk, an editor or an attacker damages it, under the
/// real program (a child process on a copy of a data folder an earlier build wrote): each run starts,
/// plays, ends normally, says what is wrong in one clear line, and keeps every value the damage did not
/// touch. The cloud backup itself is only read by a restore; its rows are in CloudFileTrustTests.
/// </summary>
public sealed class DamagedFilesTests(ITestOutputHelper output)
{
    public enum DAMAGE { TRUNCATED, RANDOM, EMPTY, HUGE, WRONG_TYPES, NULL_ENTRIES, FOLDER, FIFO }

    /// <summary>What the run must show: a line naming the problem and the progress it loads.</summary>
    private sealed record Expect(string? line, string progress);

    /// <summary>
    /// These three lines are the progress the game logs after loading: the whole store, the store
    /// without its money entry, and nothing loaded. They are matched as literal text, so a change
    /// to the fixture or to the program's wording must be made here too.
    /// </summary>
    private const string Stored = "Progress: money 109, draw level 2, block level 1, 8 rounds won, 3 lost; draw game, round 3, you 46, opponent 0.";
    private const string MoneyLost = "Progress: money 0, draw level 2, block level 1, 8 rounds won, 3 lost; draw game, round 3, you 46, opponent 0.";
    private const string Fresh = "Progress: money 0, draw level 1, block level 1, 0 rounds won, 0 lost; draw game, round 0, you 0, opponent 0.";

    private static readonly string s_fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "stored-v1");
    /// <summary>
    /// The test output folder also holds Desktop.dll and its assets, so the child process is
    /// started from there.
    /// </summary>
    private static readonly string s_programFolder = AppContext.BaseDirectory;

    /// <summary>The stored money's entry name in the fixture's store (the one the entry-level damage hits), under the shipped key and vector.</summary>
    private static readonly string MoneyEntry = Nuvrel.EncryptPrefs.EncryptKey(Dominoes.DominoPlayManager.KEY_PLAYER_MONEY)!;

    /// <summary>
    /// Gives two texts per file that still parse as JSON or CSV but hold wrong types or empty
    /// entries. For prefs.json only the money entry is swapped, so every other value must survive.
    /// The last arm serves both CSV tables.
    /// </summary>
    private static (string wrongTypes, string nullEntries) TypedDamage(string file) => file switch
    {
        "data/prefs.json" => (ReplaceEntry(MoneyEntry, "{\"t\":\"s\",\"v\":12}"), ReplaceEntry(MoneyEntry, "null")),
        "data/cloud-device.json" => ("{\"format\":1,\"entries\":{\"CLOUD_DRAW_LEVEL\":{\"kind\":5,\"value\":[]}}}", "{\"format\":1,\"signedIn\":true,\"entries\":{\"CLOUD_DRAW_LEVEL\":null}}"),
        "data/leaderboards.json" => ("{\"top_level_draw\":{\"best\":\"high\",\"last\":[]}}", "{\"top_level_draw\":null}"),
        "assets/settings.json" => ("{\"prefsKey\":5,\"leaderboards\":[]}", "{\"prefsKey\":null,\"timeSources\":null,\"leaderboards\":null}"),
        "assets/encryptprefs" => ("{\"vector\":5}", "null"),
        _ => ("KEY,WORD\r\nA,b\r\n", "KEY_TEXT,TEXT_KOR,TEXT_ENG\r\n,,\r\n"),
    };

    /// <summary>
    /// Looks up the message and progress for one case. For example, prefs.json with NULL_ENTRIES
    /// must log "Lost: CLOUD_PLAYER_MONEY." and load money 0 with the levels kept. Damage to the
    /// scores, the cloud device file or the tables must leave the progress whole. A null line means
    /// that no message is demanded.
    /// </summary>
    private static Expect Expected(string file, DAMAGE damage) => file switch
    {
        "data/prefs.json" => damage switch
        {
            DAMAGE.WRONG_TYPES or DAMAGE.NULL_ENTRIES => new("Lost: CLOUD_PLAYER_MONEY.", MoneyLost),
            DAMAGE.FOLDER or DAMAGE.FIFO => new("progress will NOT be saved this session", Fresh),
            _ => new("Restoring from the cloud backup", Fresh),
        },
        "data/cloud-device.json" => new(damage switch
        {
            DAMAGE.NULL_ENTRIES => "carries no seal; it is accepted this once",
            DAMAGE.FOLDER or DAMAGE.FIFO => "could not be read",
            _ => "is refused",
        }, Stored),
        "data/leaderboards.json" => new(damage switch
        {
            DAMAGE.WRONG_TYPES or DAMAGE.NULL_ENTRIES => "dropped the damaged entries top_level_draw",
            DAMAGE.HUGE or DAMAGE.FOLDER or DAMAGE.FIFO => "cannot be read",
            _ => "is damaged; the scores start afresh",
        }, Stored),
        "assets/settings.json" or "assets/encryptprefs" => new("progress will NOT be loaded or saved", Fresh),
        "assets/strings/StringTable.csv" => new(damage switch
        {
            DAMAGE.TRUNCATED => "lacks",
            DAMAGE.HUGE or DAMAGE.FOLDER or DAMAGE.FIFO => "no string table",
            _ => "is damaged",
        }, Stored),
        // A banned-word table cut short still filters what it holds: nothing to say.
        _ => new(damage switch
        {
            DAMAGE.TRUNCATED => null,
            DAMAGE.HUGE or DAMAGE.FOLDER or DAMAGE.FIFO => "no banned-word table",
            _ => "banned-word table",
        }, Stored),
    };

    /// <summary>
    /// The order here is also the order of the printed table. A file added without arms of its own
    /// in TypedDamage and Expected would fall into their last arms, which are meant for CSV tables.
    /// </summary>
    private static readonly string[] s_files =
    [
        "data/prefs.json", "data/cloud-device.json", "data/leaderboards.json",
        "assets/settings.json", "assets/encryptprefs", "assets/strings/StringTable.csv", "assets/strings/BannedWord.csv",
    ];

    /// <summary>
    /// Rebuilds the fixture's prefs.json with one value swapped; the other values are copied as raw
    /// text, so they stay exactly as stored.
    /// </summary>
    private static string ReplaceEntry(string entry, string with)
    {
        var prefs = File.ReadAllText(Path.Combine(s_fixture, "data", "prefs.json"));
        using var doc = JsonDocument.Parse(prefs);
        var parts = doc.RootElement.EnumerateObject().Select(p => JsonSerializer.Serialize(p.Name) + ":" + (p.Name == entry ? with : p.Value.GetRawText()));
        // Without this check, a name that matches nothing would leave the store undamaged and the
        // case would test nothing.
        Assert.Contains(doc.RootElement.EnumerateObject(), p => p.Name == entry);
        return "{" + string.Join(",", parts) + "}";
    }

    private static void Damage(string path, DAMAGE damage, string file)
    {
        var good = File.Exists(path) ? File.ReadAllBytes(path) : [];
        // The name must be free before a folder or a pipe can take it. The old bytes were read
        // first because two of the cases derive their length from them.
        if (File.Exists(path)) File.Delete(path);
        var (wrongTypes, nullEntries) = TypedDamage(file);
        switch (damage)
        {
            case DAMAGE.TRUNCATED: File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            // The bytes come from a fixed formula, so each run writes the same noise. The length
            // is 40 plus a third of the old file, so it is never zero.
            case DAMAGE.RANDOM: File.WriteAllBytes(path, Enumerable.Range(0, 40 + good.Length / 3).Select(i => (byte)((i * 2654435761u) >> 13)).ToArray()); break;
            case DAMAGE.EMPTY: File.WriteAllBytes(path, []); break;
            case DAMAGE.HUGE: using (var f = File.Create(path)) f.SetLength(100L * 1024 * 1024); break; // sparse
            case DAMAGE.WRONG_TYPES: File.WriteAllText(path, wrongTypes); break;
            case DAMAGE.NULL_ENTRIES: File.WriteAllText(path, nullEntries); break;
            case DAMAGE.FOLDER: Directory.CreateDirectory(path); break;
            case DAMAGE.FIFO:
                // Opening a pipe that has no writer blocks the reader, so a game that opened it
                // like a plain file would hang until the time limit in Run.
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
        }
    }

    /// <summary>
    /// A copy of the program whose assets folder is its own. The rest is hard-linked (the host resolves
    /// symbolic links to the real program folder, whose assets would then be read).
    /// </summary>
    private static string ProgramWithOwnAssets(string root)
    {
        var program = Path.Combine(root, "program");
        // The target must not exist yet, or cp would put the copy inside it.
        using (var cp = Process.Start("cp", ["-al", s_programFolder.TrimEnd('/'), program])) cp.WaitForExit();
        // Hard links cannot cross file systems. When cp could not make them, Desktop.dll is
        // missing and the files are copied in full.
        if (!File.Exists(Path.Combine(program, "Desktop.dll"))) CopyTree(s_programFolder, program);
        // This removes only the linked names, not the real assets. The copy made next shares no
        // content with the folder that other rows are running from.
        Directory.Delete(Path.Combine(program, "assets"), recursive: true);
        CopyTree(Path.Combine(s_programFolder, "assets"), Path.Combine(program, "assets"));
        return program;
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        // All folders are made first, because File.Copy does not create them; it also throws if
        // the target file exists.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }

    /// <summary>
    /// A null problem means that the row passed.
    /// </summary>
    private sealed record Row(string file, DAMAGE damage, double seconds, string? problem);

    private static Row RunRow(string file, DAMAGE damage)
    {
        // Rows run at the same time, so each needs a folder name of its own.
        var root = Path.Combine(Path.GetTempPath(), "dominoes-damaged-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyTree(s_fixture, root);
            // Only asset rows pay for a private program copy; the others damage files in the
            // copied data folder and can run the shared program.
            var program = file.StartsWith("assets/", StringComparison.Ordinal) ? ProgramWithOwnAssets(root) : s_programFolder;
            var target = file.StartsWith("assets/", StringComparison.Ordinal) ? Path.Combine(program, file) : Path.Combine(root, file);
            // Taken before the run, which may rewrite the store; asset rows compare against it at
            // the end.
            var prefsBefore = File.ReadAllText(Path.Combine(root, "data", "prefs.json"));
            Damage(target, damage, file);

            // A won game (seed 25 wins its first game) reports its level to the leaderboard; the other rows need only the start and some play.
            string[] args = [Path.Combine(program, "Desktop.dll"), "--headless", "--autoplay", "1", "--seed", "25", "--lang", "en",
                "--data-dir", Path.Combine(root, "data"), "--cloud-dir", Path.Combine(root, "cloud"),
                .. file == "data/leaderboards.json" ? Array.Empty<string>() : ["--frames", "400"]];
            var clock = Stopwatch.StartNew();
            var run = Run(args);
            double seconds = clock.Elapsed.TotalSeconds;
            var expect = Expected(file, damage);
            var problems = new List<string>();
            if (run is null) return new Row(file, damage, seconds, "did not end within 90 s");
            if (run.exitCode != 0) problems.Add($"exit code {run.exitCode}");
            // "   at " begins a .NET stack trace line, so an exception that was caught but printed
            // in full counts too.
            if (run.stderr.Contains("Unhandled exception", StringComparison.Ordinal) || run.stderr.Contains("   at ", StringComparison.Ordinal)) problems.Add("an exception escaped");
            if (!run.stderr.Contains("[info] " + expect.progress, StringComparison.Ordinal))
                problems.Add("progress: " + (run.stderr.Split('\n').FirstOrDefault(l => l.Contains("Progress:", StringComparison.Ordinal)) ?? "no progress line"));
            // The words must stand in an error or warning line; the same words at info level do
            // not count.
            if (expect.line is not null && !run.stderr.Split('\n').Any(l => (l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[warning]", StringComparison.Ordinal)) && l.Contains(expect.line, StringComparison.Ordinal)))
                problems.Add($"no line with '{expect.line}'");
            // This row runs without a frame limit so that a game can be won. Without the win,
            // reporting a score over the damaged file would go untested.
            if (file == "data/leaderboards.json" && !run.stdout.Contains("winner: you", StringComparison.Ordinal)) problems.Add("the won game was not reported");
            // Here the store itself is intact and only the means to read it is broken, so the
            // fresh game must not be saved over it.
            if (expect.progress == Fresh && file.StartsWith("assets/", StringComparison.Ordinal) && !KeepsEncipheredEntries(prefsBefore, Path.Combine(root, "data", "prefs.json")))
                problems.Add("the stored progress was overwritten although it could not be read");
            return new Row(file, damage, seconds, problems.Count == 0 ? null : string.Join("; ", problems) + "\nstderr:\n" + Tail(run.stderr));
        }
        finally
        {
            // A temp folder that cannot be removed must not fail the row or replace an exception
            // thrown above.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Every enciphered entry of the store is still there, unchanged: fixing the setting brings the progress back.</summary>
    private static bool KeepsEncipheredEntries(string before, string afterPath)
    {
        using var old = JsonDocument.Parse(before);
        using var now = JsonDocument.Parse(File.ReadAllText(afterPath));
        foreach (var p in old.RootElement.EnumerateObject())
        {
            // These names are not counted among the enciphered entries, so a run may change them.
            if (p.Name.StartsWith("PREFS_", StringComparison.Ordinal) || p.Name is "MUSIC" or "SOUNDS") continue;
            // Raw text is compared, so even a reformatted value counts as changed. Entries added
            // by the run are allowed, since the loop walks the old store only.
            if (!now.RootElement.TryGetProperty(p.Name, out var kept) || kept.GetRawText() != p.Value.GetRawText()) return false;
        }
        return true;
    }

    /// <summary>
    /// The start-up lines are dropped before the last 25 are taken, so they do not crowd out the
    /// useful ones.
    /// </summary>
    private static string Tail(string text) => string.Join('\n', text.Split('\n').Where(l => !l.StartsWith("[info] SingletonBehaviour", StringComparison.Ordinal)).TakeLast(25));

    /// <summary>
    /// Starts the game and returns null if it is still running after 90 seconds, which RunRow
    /// reports as a problem.
    /// </summary>
    private static ProgramRun? Run(string[] args)
    {
        var info = new ProcessStartInfo(DesktopProgram.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Closing the input gives a child that reads it an end of file instead of a wait.
        process.StandardInput.Close();
        // Both streams are read while the child runs. Reading them one after the other could fill
        // the second pipe and block the child.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            // The wait after the kill makes sure the process is gone before RunRow deletes its
            // folder.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return null;
        }
        process.WaitForExit();
        // Result waits for the end of each stream, so the text is complete.
        return new ProgramRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void Every_file_the_game_reads_damaged_every_way_starts_plays_and_says_one_clear_thing()
    {
        var rows = new ConcurrentBag<Row>();
        var cases = s_files.SelectMany(f => Enum.GetValues<DAMAGE>().Select(d => (f, d))).ToList();
        // Half the processors, held between 2 and 8: 2 cores give 2, 12 give 6 and 32 give 8. Each
        // row is a process of its own, and too many at once could push slow ones over the time
        // limit.
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 8) }, c => rows.Add(RunRow(c.f, c.d)));

        var table = new StringBuilder();
        // The bag holds rows in no useful order, so they are sorted by file and then by damage.
        foreach (var r in rows.OrderBy(r => Array.IndexOf(s_files, r.file)).ThenBy(r => r.damage))
            table.AppendLine(CultureInfo.InvariantCulture, $"{r.file,-32} {r.damage,-13} {r.seconds,5:F1} s  {(r.problem is null ? "ok" : "FAILED")}");
        // Written before the assertion, so the table is there for a failed run too.
        output.WriteLine(table.ToString());
        var failed = rows.Where(r => r.problem is not null).Select(r => $"{r.file} {r.damage}: {r.problem}").ToList();
        // At most six failures are shown in full, as each carries a piece of stderr; the table
        // marks the rest.
        Assert.True(failed.Count == 0, $"{failed.Count} of {rows.Count} rows failed:\n" + string.Join("\n\n", failed.Take(6)));
    }
}
