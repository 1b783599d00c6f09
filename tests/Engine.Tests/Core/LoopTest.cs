namespace Engine.Tests.Core;

/// <summary>
/// Base of tests that run a loop: creates it on the fake clock, captures log lines, and disposes it
/// (which resets every static the engine keeps).
/// </summary>
public abstract class LoopTest : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly EngineLoop loop;
    protected readonly List<(LogLevel level, string message)> logLines = new();

    protected LoopTest()
    {
        loop = new EngineLoop();
        EngineLog.Sink = (level, message) => { lock (logLines) logLines.Add((level, message)); };
    }

    protected void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) loop.Step(dt);
    }

    protected IEnumerable<string> Errors
    {
        get { lock (logLines) return logLines.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToList(); }
    }

    public virtual void Dispose()
    {
        loop.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Records every handler call into a shared journal as "name.Handler".</summary>
public class Probe : Component
{
    public List<string>? journal;
    public string label = "p";
    public Action<Probe>? onAwake, onEnable, onStart, onUpdate, onLateUpdate, onDisable, onDestroy;

    private void Note(string handler) => journal?.Add($"{label}.{handler}");

    protected internal override void Awake() { Note("Awake"); onAwake?.Invoke(this); }
    protected internal override void OnEnable() { Note("OnEnable"); onEnable?.Invoke(this); }
    protected internal override void Start() { Note("Start"); onStart?.Invoke(this); }
    protected internal override void Update() { Note("Update"); onUpdate?.Invoke(this); }
    protected internal override void LateUpdate() { Note("LateUpdate"); onLateUpdate?.Invoke(this); }
    protected internal override void OnDisable() { Note("OnDisable"); onDisable?.Invoke(this); }
    protected internal override void OnDestroy() { Note("OnDestroy"); onDestroy?.Invoke(this); }
    protected internal override void OnApplicationQuit() => Note("OnApplicationQuit");
}
