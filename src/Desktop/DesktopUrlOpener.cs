using System.ComponentModel;
using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>
/// Opens a web address in the player's browser through xdg-open. The address is passed as one
/// argument, never through a shell; the engine has already refused anything but http and https.
/// </summary>
public static class DesktopUrlOpener
{
    public static bool Open(Uri uri)
    {
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(info);
            if (process is null) return false;
            // Its output is of no use; draining it keeps a chatty browser from blocking on a full pipe.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            return true;
        }
        catch (Win32Exception e)
        {
            EngineLog.Warning($"Opening '{uri}' failed: xdg-open is not available ({e.Message}). Install xdg-utils.");
            return false;
        }
    }
}
