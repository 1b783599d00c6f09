namespace Engine;

/// <summary>
/// A service stepped by the loop around the components: input routing runs in
/// <see cref="BeginFrame"/>, persistence flushing in <see cref="EndFrame"/>.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Before any component's Update (input events are delivered here).</summary>
    void BeginFrame() { }

    /// <summary>After deferred destroys, last thing in the frame.</summary>
    void EndFrame() { }

    /// <summary>When the loop quits or is disposed.</summary>
    void Shutdown() { }
}
