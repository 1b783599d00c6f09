using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Desktop.Tests;

/// <summary>A kill and a closed terminal end the game the normal way: progress is written, exit code 0.</summary>
public sealed class SignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_signal_ends_the_run_cleanly_and_the_progress_is_written(string signal)
    {
        using var temp = new TempFolder();
        var data = temp["data"];
        var info = new ProcessStartInfo(DesktopProgram.DotnetHost()) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { DesktopProgram.ProgramDll, "--headless", "--data-dir", data }) info.ArgumentList.Add(a);
        var stderr = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            // The scene writes its first files from inside the frame loop, after the signals are taken.
            WaitForFile(Path.Combine(data, "analytics.jsonl"), process);
            Assert.False(process.HasExited, $"the run ended by itself\nstderr:\n{stderr}");

            using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(CultureInfo.InvariantCulture)]))
                kill.WaitForExit();
            Assert.True(process.WaitForExit(DesktopProgram.Timeout), "the run did not end after the signal");
            process.WaitForExit(); // the rest of its output
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }

        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\nstderr:\n{stderr}");
        Assert.Contains("Headless: ran", stderr.ToString(), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the progress store was not written");
    }

    /// <summary>Waits until the child has made the file (or ended), woken by the folder's change notices.</summary>
    private static void WaitForFile(string path, Process process)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        using var changed = new AutoResetEvent(false);
        using var watcher = new FileSystemWatcher(folder) { EnableRaisingEvents = true };
        watcher.Created += (_, _) => changed.Set();
        watcher.Renamed += (_, _) => changed.Set();
        EventHandler exited = (_, _) => changed.Set();
        process.EnableRaisingEvents = true;
        process.Exited += exited;
        try
        {
            var started = Stopwatch.StartNew();
            // The short wake-up also covers a notice lost to a full watcher buffer.
            while (!File.Exists(path) && !process.HasExited && started.Elapsed < DesktopProgram.Timeout)
                changed.WaitOne(TimeSpan.FromMilliseconds(200));
        }
        finally
        {
            process.Exited -= exited;
            watcher.EnableRaisingEvents = false;
        }
    }
}
