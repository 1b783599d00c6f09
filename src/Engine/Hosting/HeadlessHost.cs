using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the engine without a window: a loop on a fake clock, a screen of a given size, the event
/// system, and a key-value store in memory (or in <c>dataFolder</c>). Input is injected by screen
/// position and each injection steps one frame, so what it caused has happened when it returns.
/// Dispose tears the scene and every engine static down.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private readonly DrawList m_drawList = new();
    private bool m_disposed;

    public EngineLoop loop { get; }
    public EventSystem eventSystem { get; }
    public KeyValueStore store { get; }
    /// <summary>Seconds per frame used by the input helpers and <see cref="Step()"/>.</summary>
    public float frameTime { get; set; } = DefaultFrame;
    /// <summary>When set, every frame is drawn into <see cref="drawList"/> as the window would.</summary>
    public bool renderEveryFrame { get; set; }
    public DrawList drawList => m_drawList;

    public HeadlessHost(int width = 1280, int height = 720, string? dataFolder = null)
    {
        loop = new EngineLoop();
        try
        {
            Screen.SetSize(width, height);
            eventSystem = EventSystem.Install();
            store = new KeyValueStore(dataFolder);
            store.Install();
            if (dataFolder is not null)
            {
                Application.persistentDataPath = dataFolder;
                loop.AddSystem(store);
            }
            loop.Render = () => { if (renderEveryFrame) SceneRenderer.Render(m_drawList); };
        }
        catch
        {
            loop.Dispose();
            throw;
        }
    }

    // ---- time -------------------------------------------------------------------------------

    public void Step() => Step(frameTime);
    public void Step(float dt) => loop.Step(dt);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step(frameTime);
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time passed.</summary>
    public void RunFor(float seconds, float dt = DefaultFrame)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        for (int i = 0; i < frames; i++) loop.Step(dt);
    }

    /// <summary>Steps until <paramref name="done"/> holds (checked before each frame); false on timeout.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds = 10f, float dt = DefaultFrame)
    {
        double end = Time.realtimeSinceStartup + maxSeconds;
        while (!done())
        {
            if (Time.realtimeSinceStartup >= end) return false;
            loop.Step(dt);
        }
        return true;
    }

    public void Resize(int width, int height) => Screen.SetSize(width, height);

    // ---- input ------------------------------------------------------------------------------

    public void PointerDown(Vector2 screen) { PointerInput.Press(screen); Step(); }
    public void PointerMove(Vector2 screen) { PointerInput.Move(screen); Step(); }
    public void PointerUp(Vector2 screen) { PointerInput.Release(screen); Step(); }

    /// <summary>Press and release at one point, a frame apart.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Taps the centre of an element as drawn.</summary>
    public void Tap(Component target) => Tap(ScreenCenterOf(target));

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        steps = Math.Max(1, steps);
        PointerDown(from);
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        PointerUp(to);
    }

    public void KeyDown(Key key) { KeyInput.FeedKeyDown(key); Step(); }
    public void KeyUp(Key key) { KeyInput.FeedKeyUp(key); Step(); }

    /// <summary>Down in one frame, up in the next (the back key press of a player).</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Types the text in one frame as characters.</summary>
    public void TypeText(string text) { KeyInput.FeedText(text); Step(); }

    // ---- looking at the frame ---------------------------------------------------------------

    /// <summary>Draws the current state of the scene and returns the list.</summary>
    public DrawList Render()
    {
        SceneRenderer.Render(m_drawList);
        return m_drawList;
    }

    /// <summary>Every text drawn in the current state, in draw order.</summary>
    public List<string> DrawnTexts()
    {
        Render();
        var result = new List<string>();
        foreach (ref readonly var c in m_drawList.items)
            if (c.kind == DrawKind.Text && c.text is not null) result.Add(c.text);
        return result;
    }

    public bool IsTextDrawn(string text) => DrawnTexts().Contains(text);

    /// <summary>Draw commands emitted by <paramref name="source"/> (a graphic) in the current state.</summary>
    public List<DrawCommand> CommandsOf(object source)
    {
        Render();
        var result = new List<DrawCommand>();
        foreach (ref readonly var c in m_drawList.items)
            if (ReferenceEquals(c.source, source)) result.Add(c);
        return result;
    }

    /// <summary>Screen position of an element's centre (or a plain object's position) as drawn.</summary>
    public Vector2 ScreenCenterOf(Component target) => ScreenCenterOf(target.transform);

    public Vector2 ScreenCenterOf(Transform target)
    {
        Canvas.ForceUpdateCanvases();
        return RectTransformUtility.ScreenCenter(target);
    }

    /// <summary>The graphic the pointer would hit at a screen point.</summary>
    public Graphic? HitAt(Vector2 screen) => UIRaycaster.Raycast(screen, out var hit) ? hit.graphic : null;

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        loop.Dispose();
    }
}
