namespace Engine.RaylibBackend;

/// <summary>
/// The window's target frame rate, following the engine's wish (<see cref="Application.targetFrameRate"/>)
/// as it changes during the run: the host asks once a frame and applies only a change.
/// </summary>
public sealed class FrameRateTarget
{
    /// <summary>The rate last applied to the window; 0 before the first.</summary>
    public int applied { get; private set; }

    /// <summary>True, with the rate to apply, when <paramref name="wanted"/> differs from the applied rate.</summary>
    public bool TakeChange(int wanted, out int fps)
    {
        fps = Math.Max(1, wanted);
        if (fps == applied) return false;
        applied = fps;
        return true;
    }
}
