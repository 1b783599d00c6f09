using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Output of one run of the real program.</summary>
public sealed record ProgramRun(int exitCode, string stdout, string stderr);

/// <summary>
/// Starts the built program as a child process (raylib wants a process's main thread, so the
/// window never opens inside the test runner), under a private X server when it needs a window.
/// </summary>
public static class DesktopProgram
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Desktop.dll");

    public static bool HasXvfbRun => FindOnPath("xvfb-run") is not null;

    public static bool IsRoot => Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root";

    /// <summary>
    /// Runs the program on a private X server. "xvfb-run -a" picks the first free display number, which
    /// races with any other X server starting at the same moment on the machine (the loser's window
    /// layer cannot open its display). Starting the search at a random number makes that rare, and a
    /// run lost to it is tried again.
    /// </summary>
    public static ProgramRun RunWindowed(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed. Run ./test.sh, which installs it (Debian: xvfb, xauth).");
        string[] programArgs = [DotnetHost(), ProgramDll, .. args];
        ProgramRun run = null!;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            // Spread by process and attempt, so parallel runs and a retry start their search apart.
            string firstDisplay = (100 + (Environment.ProcessId * 37 + attempt * 613) % 1900).ToString(System.Globalization.CultureInfo.InvariantCulture);
            run = Run(xvfb, ["-a", "-n", firstDisplay, "-s", "-screen 0 1280x720x24", .. programArgs], environment);
            if (!LostDisplayRace(run)) break;
        }
        return run;
    }

    // The window layer says so on standard output (raylib's own log) and may then crash the process, so
    // both outputs are read and any failing exit counts.
    // A crash by signal (exit 128 + n) before the window reported its size is the same race: another test's X
    // server took the display while the window was opening.
    private static bool LostDisplayRace(ProgramRun run) =>
        run.exitCode != 0 && (run.stderr + run.stdout) is var output
        && (output.Contains("Failed to open display", StringComparison.Ordinal) || output.Contains("Xvfb failed to start", StringComparison.Ordinal)
            || (run.exitCode > 128 && !output.Contains("[info] Window: ", StringComparison.Ordinal))
            // xvfb-run's own exit 5 hides the program's status when its temporary folder would not go.
            || (run.exitCode == 5 && output.Contains("problem while cleaning up temporary directory", StringComparison.Ordinal)));

    /// <summary>Runs the program directly, without a private X server; a null value removes a variable.</summary>
    public static ProgramRun RunDirect(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Run(DotnetHost(), [ProgramDll, .. args], environment);

    public static ProgramRun RunHeadless(IEnumerable<string> args) => RunDirect(args);

    private static ProgramRun Run(string program, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment)
                if (v is null) info.Environment.Remove(k); else info.Environment[k] = v;

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {program}.");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The program did not finish within {Timeout.TotalSeconds} s.\nstderr:\n{stderr.Result}");
        }
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The dotnet host running these tests, so the child uses the same runtime.</summary>
    public static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return FindOnPath("dotnet") ?? "dotnet";
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>
/// What a window test needs from the machine. A test is skipped only where it cannot run and
/// nobody here could make it run: the piece is missing and this user cannot install it. As root
/// (as in CI, where ./test.sh installs everything) it always runs, and fails loudly if a piece is missing.
/// </summary>
public static class MachineRequirements
{
    public static bool HasHangulFont()
    {
        var fcList = DesktopProgram.FindOnPath("fc-list");
        if (fcList is null) return false;
        var info = new ProcessStartInfo(fcList) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(":lang=ko");
        info.ArgumentList.Add("file");
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim().Length > 0;
    }

    public static bool HasAlsa() => System.Runtime.InteropServices.NativeLibrary.TryLoad("libasound.so.2", out _);

    public static string? SkipReason(bool hangulFont = false, bool alsa = false)
    {
        if (DesktopProgram.IsRoot) return null;
        if (!DesktopProgram.HasXvfbRun) return "xvfb-run is not installed and this user is not root, so it cannot be installed here; ./test.sh installs it as root.";
        if (hangulFont && !HasHangulFont()) return "no Hangul font is installed and this user is not root; ./test.sh installs fonts-nanum as root.";
        if (alsa && !HasAlsa()) return "the ALSA library is not installed and this user is not root; ./test.sh installs it as root.";
        return null;
    }
}

public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool hangulFont = false, bool alsa = false) => Skip = MachineRequirements.SkipReason(hangulFont, alsa);
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = MachineRequirements.SkipReason();
}

/// <summary>A fresh folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string path { get; } = Path.Combine(Path.GetTempPath(), "dominoes-desktop-tests-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(path);

    public string this[string name] => Path.Combine(path, name);

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
