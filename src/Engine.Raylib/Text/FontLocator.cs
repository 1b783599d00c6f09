using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Engine.RaylibBackend;

/// <summary>The font file to load (none: the backend's built-in font) and how it was chosen.</summary>
/// <param name="faceIndex">Which face of a font collection (.ttc) to use.</param>
public sealed record FontChoice(string? path, string origin, int faceIndex = 0)
{
    public static readonly FontChoice BuiltIn = new(null, "built-in");
}

/// <summary>
/// Finds a font that can draw Hangul: the file the player named, else the system's Korean sans
/// face through fontconfig. fc-match is run as a process with arguments (never through a shell).
/// </summary>
public static class FontLocator
{
    /// <summary>Runs a program and returns its standard output, or null when it cannot run or fails.</summary>
    public delegate string? ProcessRunner(string program, IReadOnlyList<string> arguments);

    public static FontChoice Locate(string? requestedFile, ProcessRunner? run = null)
    {
        run ??= RunProcess;
        if (!string.IsNullOrWhiteSpace(requestedFile))
        {
            var kind = BoundedFile.KindOf(requestedFile);
            if (kind == BoundedFile.KIND.REGULAR) return new FontChoice(Path.GetFullPath(requestedFile), "requested with --font");
            // A FIFO or a device (/dev/zero) would hang the start or fill the memory: it is never opened.
            EngineLog.Warning(kind == BoundedFile.KIND.MISSING
                ? $"Fonts: the font file '{requestedFile}' does not exist; looking for a Korean font through fontconfig instead."
                : $"Fonts: '{requestedFile}' is not a regular file (a folder, a FIFO or a device); looking for a Korean font through fontconfig instead.");
        }

        var output = run("fc-match", ["-f", "%{file}\n%{index}\n%{lang}", "sans:lang=ko"]);
        if (output is null)
        {
            EngineLog.Warning("Fonts: fontconfig (fc-match) is not available, so no Korean font could be looked up. Install fontconfig and a Hangul font (Debian: fonts-nanum) or pass --font FILE.");
            return FontChoice.BuiltIn;
        }
        var parts = output.Split('\n', 3);
        var file = parts[0].Trim();
        int face = parts.Length > 1 && int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? index : 0;
        var languages = parts.Length > 2 ? parts[2].Trim().Split('|') : [];
        if (file.Length == 0 || !File.Exists(file))
        {
            EngineLog.Warning("Fonts: fontconfig found no font file. Install a Hangul font (Debian: fonts-nanum) or pass --font FILE.");
            return FontChoice.BuiltIn;
        }
        if (!languages.Contains("ko"))
        {
            EngineLog.Warning($"Fonts: the best system match '{file}' cannot draw Korean. Install a Hangul font (Debian: fonts-nanum) or pass --font FILE.");
            return FontChoice.BuiltIn;
        }
        return new FontChoice(file, "found through fontconfig", face);
    }

    private static string? RunProcess(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info);
            if (process is null) return null;
            var stdout = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                return null;
            }
            return process.ExitCode == 0 ? stdout.Result : null;
        }
        catch (Win32Exception) { return null; }
        catch (InvalidOperationException) { return null; }
    }
}
