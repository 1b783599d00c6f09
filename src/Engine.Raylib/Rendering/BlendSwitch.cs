using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Turns blending off for runs of opaque quads (the table surface under everything) and on again
/// for the rest. An opaque source blended over anything gives back the source, so the pixels are
/// the same; software GL just skips reading and mixing the pixels under it. Switching ends the
/// batch, so the state changes only between runs.
/// </summary>
internal sealed class BlendSwitch
{
    private bool m_off;

    /// <summary>Whether <see cref="Set"/> would change the state.</summary>
    public bool Changes(bool opaque) => opaque != m_off;

    public void Set(bool opaque)
    {
        if (opaque == m_off) return;
        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
        m_off = opaque;
    }
}
