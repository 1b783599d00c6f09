using System.ComponentModel;
using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens an address with a desktop program (such as xdg-open). The address is passed as one argument
/// and no shell is involved, so nothing in it can be read as a command or an option.
/// </summary>
internal sealed class UrlLauncher(string command)
{
    private readonly string m_command = string.IsNullOrWhiteSpace(command)
        ? throw new ArgumentException("A launcher command is needed, e.g. \"xdg-open\".", nameof(command))
        : command;

    public bool Open(Uri uri)
    {
        using var process = Start(uri);
        return process is not null;
    }

    /// <summary>Runs the launcher for the address; none when the address is refused or the launcher cannot run.</summary>
    internal Process? Start(Uri uri)
    {
        if (!WebAddress.TryParse(uri.OriginalString, out var checkedUri)) return null;
        var start = new ProcessStartInfo(m_command) { UseShellExecute = false };
        // AbsoluteUri is escaped: no spaces or control characters, and it starts with the scheme, never "-".
        start.ArgumentList.Add(checkedUri.AbsoluteUri);
        try
        {
            return Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            EngineLog.Error($"Application.OpenURL - could not run '{m_command}': {e.Message}");
            return null;
        }
    }
}
