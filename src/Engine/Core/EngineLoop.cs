namespace Engine;

/// <summary>
/// Owns the scene and runs frames: input → Start of new components → Update → routines →
/// LateUpdate → render callback → deferred destroys → end-of-frame systems.
/// There is one current loop per process; tests create one, step it and dispose it.
/// </summary>
public sealed class EngineLoop : IDisposable
{
    private static EngineLoop? s_current;
    private static readonly List<Action> s_resetHooks = new();

    private readonly List<SceneObject> m_roots = new();
    private readonly List<Component> m_components = new(256);
    // The components whose type has an Update or a LateUpdate, in creation order: most have neither,
    // and a frame should not walk past them twice.
    private readonly List<Component> m_updaters = new(64);
    private readonly List<Component> m_lateUpdaters = new(16);
    // Set when a component is enabled before it has started; the start pass runs only then.
    private bool m_startsPending;
    private readonly List<SceneObject> m_pendingDestroyObjects = new();
    private readonly List<Component> m_pendingDestroyComponents = new();
    private readonly List<IFrameSystem> m_systems = new();
    private bool m_componentsDirty;
    private bool m_disposed;
    private bool m_inFrame;
    private Action? m_pendingSceneBuild;

    public static EngineLoop? Current => s_current;

    public static EngineLoop RequireCurrent() =>
        s_current ?? throw new InvalidOperationException("No EngineLoop is running. Create one (new EngineLoop()) before building scene objects.");

    public RoutineScheduler Routines { get; } = new();
    public bool quitRequested { get; private set; }
    public bool isQuitting { get; private set; }
    /// <summary>Called between LateUpdate and the deferred destroys; the backend draws here.</summary>
    public Action? Render { get; set; }
    public IReadOnlyList<SceneObject> roots => m_roots;
    public IReadOnlyList<IFrameSystem> systems => m_systems;

    public EngineLoop()
    {
        if (s_current is not null)
            throw new InvalidOperationException("An EngineLoop is already running. Dispose it first (one loop per process).");
        s_current = this;
        Time.Reset();
    }

    /// <summary>Registers a hook that clears static state when a loop is disposed (for tests).</summary>
    public static void RegisterResetHook(Action reset)
    {
        lock (s_resetHooks) if (!s_resetHooks.Contains(reset)) s_resetHooks.Add(reset);
    }

    public void AddSystem(IFrameSystem system) { if (!m_systems.Contains(system)) m_systems.Add(system); }
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in m_systems) if (s is T t) return t;
        return null;
    }
    public void RemoveSystem(IFrameSystem system) => m_systems.Remove(system);

    /// <summary>Asks the program to stop after this frame (the application's quit).</summary>
    public void RequestQuit() => quitRequested = true;

    // ---- frame ------------------------------------------------------------------------------

    /// <summary>
    /// When true, an exception thrown by Start, Update or LateUpdate is logged (naming the component)
    /// and the frame goes on; when false (the default, so tests see failures) it propagates to the
    /// caller of <see cref="Step"/>. Pointer handlers are covered too. The windowed program turns this on so
    /// one broken component cannot stop the player's game.
    /// </summary>
    public bool catchHandlerErrors { get; set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool isInFrame => m_inFrame;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        if (m_inFrame) throw new InvalidOperationException("EngineLoop.Step was called from inside a frame. Step the loop only from the program's main loop or a test.");
        m_inFrame = true;
        try { RunFrame(realDeltaSeconds); }
        finally { m_inFrame = false; }
    }

    private void RunFrame(float realDeltaSeconds)
    {
        Time.Advance(realDeltaSeconds);
        int frame = Time.frameCount;

        for (int i = 0; i < m_systems.Count; i++) m_systems[i].BeginFrame();

        if (m_startsPending) StartPending(frame);
        for (int i = 0; i < m_updaters.Count; i++)
        {
            var c = m_updaters[i];
            // Components created this frame have not started, so the ones added during the pass are passed over.
            if (c.m_started && c.m_enableCalled && !c.m_destroyed)
            {
                try { c.Update(); }
                catch (Exception e) when (catchHandlerErrors) { ReportHandlerError(c, nameof(Component.Update), e); }
            }
        }

        Routines.StepAll();

        for (int i = 0; i < m_lateUpdaters.Count; i++)
        {
            var c = m_lateUpdaters[i];
            if (c.m_started && c.m_enableCalled && !c.m_destroyed)
            {
                try { c.LateUpdate(); }
                catch (Exception e) when (catchHandlerErrors) { ReportHandlerError(c, nameof(Component.LateUpdate), e); }
            }
        }

        Render?.Invoke();
        FlushDestroys();
        if (m_pendingSceneBuild is { } build)
        {
            m_pendingSceneBuild = null;
            UnloadScene();
            build();
        }
        for (int i = 0; i < m_systems.Count; i++) m_systems[i].EndFrame();
    }

    /// <summary>Starts, in creation order, every enabled component that has not started and was not created this frame.</summary>
    private void StartPending(int frame)
    {
        m_startsPending = false;
        // Components created during this pass (index >= n) start next frame.
        int n = m_components.Count;
        for (int i = 0; i < n; i++)
        {
            var c = m_components[i];
            if (c.m_started || !c.m_enableCalled || c.m_destroyed) continue;
            if (c.m_createdFrame >= frame)
            {
                m_startsPending = true;
                continue;
            }
            c.m_started = true;
            try { c.Start(); }
            catch (Exception e) when (catchHandlerErrors) { ReportHandlerError(c, nameof(Component.Start), e); }
        }
    }

    /// <summary>A component was enabled before its Start: the next frame's start pass must look for it.</summary>
    internal void NoteEnabledBeforeStart() => m_startsPending = true;

    internal static void ReportHandlerError(Component c, string handler, Exception e) =>
        EngineLog.Error($"{c.GetType().Name}.{handler}() on '{c.name}' threw: {e}");

    // ---- registry ---------------------------------------------------------------------------

    internal void AddRoot(SceneObject o) { if (!m_roots.Contains(o)) m_roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => m_roots.Remove(o);
    internal int RootIndex(SceneObject o) => m_roots.IndexOf(o);
    internal void MoveRoot(SceneObject o, int index)
    {
        if (!m_roots.Remove(o)) return;
        m_roots.Insert(Math.Clamp(index, 0, m_roots.Count), o);
    }

    internal void Register(Component c)
    {
        m_components.Add(c);
        if ((c.m_handlers & HandlerSet.Update) != 0) m_updaters.Add(c);
        if ((c.m_handlers & HandlerSet.LateUpdate) != 0) m_lateUpdaters.Add(c);
    }

    public int componentCount => m_components.Count;

    /// <summary>Every live scene component assignable to T, in creation order.</summary>
    public void FindAll<T>(List<T> result, bool includeInactive) where T : class
    {
        foreach (var c in m_components)
        {
            if (c.m_destroyed || c is not T t) continue;
            if (!includeInactive && !c.sceneObject.activeInHierarchy) continue;
            result.Add(t);
        }
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var c in m_components)
        {
            if (c.m_destroyed || c is not T t) continue;
            if (!includeInactive && !c.sceneObject.activeInHierarchy) continue;
            return t;
        }
        return null;
    }

    // ---- destruction ------------------------------------------------------------------------

    internal void QueueDestroy(SceneObject o)
    {
        if (o.isDestroyed) return;
        o.MarkDestroyed();
        m_pendingDestroyObjects.Add(o);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.m_destroyed) return;
        c.m_destroyed = true;
        m_pendingDestroyComponents.Add(c);
    }

    private void FlushDestroys()
    {
        // Destroy handlers may destroy more; loop until quiet.
        while (m_pendingDestroyObjects.Count > 0 || m_pendingDestroyComponents.Count > 0)
        {
            if (m_pendingDestroyComponents.Count > 0)
            {
                var comps = m_pendingDestroyComponents.ToArray();
                m_pendingDestroyComponents.Clear();
                foreach (var c in comps)
                {
                    FinishComponentDestroy(c);
                    c.m_owner?.m_components.Remove(c);
                }
            }
            if (m_pendingDestroyObjects.Count > 0)
            {
                var objs = m_pendingDestroyObjects.ToArray();
                m_pendingDestroyObjects.Clear();
                foreach (var o in objs)
                {
                    o.FinishDestroy();
                    var t = o.transform;
                    if (t.m_parent is not null) t.m_parent.m_children.Remove(t);
                    else m_roots.Remove(o);
                    t.m_parent = null;
                    t.ForgetParentRect();
                }
            }
            m_componentsDirty = true;
        }
        if (m_componentsDirty)
        {
            m_components.RemoveAll(static c => c.m_destroyHandled);
            m_updaters.RemoveAll(static c => c.m_destroyHandled);
            m_lateUpdaters.RemoveAll(static c => c.m_destroyHandled);
            m_componentsDirty = false;
        }
    }

    internal static void FinishComponentDestroy(Component c)
    {
        if (c.m_destroyHandled) return;
        c.m_destroyHandled = true;
        c.m_destroyed = true;
        s_current?.Routines.StopAllOf(c);
        if (c.m_enableCalled)
        {
            c.m_enableCalled = false;
            Safe(c, c.OnDisable);
        }
        if (c.m_awoken) Safe(c, c.OnDestroy);
    }

    private static void Safe(Component c, Action a)
    {
        try { a(); }
        catch (Exception e) { EngineLog.Error($"{c.GetType().Name} on '{c.name}' threw while being destroyed: {e}"); }
    }

    // ---- application notices ----------------------------------------------------------------

    public void SendApplicationPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));
    public void SendApplicationFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused), nameof(Component.OnApplicationFocus));

    private void Broadcast(Action<Component> call, string handler)
    {
        // Every component hears the notice even when one of them fails.
        foreach (var c in m_components.ToArray())
        {
            if (!c.m_awoken || c.m_destroyed) continue;
            try { call(c); }
            catch (Exception e) { ReportHandlerError(c, handler, e); }
        }
    }

    /// <summary>Application quit: OnApplicationQuit on every component, then every object is destroyed.</summary>
    public void Quit()
    {
        if (isQuitting) return;
        isQuitting = true;
        Broadcast(static c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
        foreach (var root in m_roots.ToArray()) QueueDestroy(root);
        FlushDestroys();
        // Systems shut down last so that anything written by quit and destroy handlers is kept.
        foreach (var system in m_systems.ToArray())
        {
            try { system.Shutdown(); }
            catch (Exception e) { EngineLog.Error($"{system.GetType().Name}.Shutdown() threw: {e}"); }
        }
    }

    /// <summary>Destroys every root object not kept across scene reloads.</summary>
    public void UnloadScene()
    {
        foreach (var root in m_roots.ToArray())
            if (!root.keepAcrossSceneReload) QueueDestroy(root);
        FlushDestroys();
    }

    /// <summary>
    /// Reloads the scene at the end of this frame (of the next one when called between frames), after its
    /// deferred destroys: every root not kept across reloads is destroyed, then <paramref name="build"/>
    /// creates the scene anew. Deferred, so a button handler can ask for it without destroying itself mid-call.
    /// A later request in the same frame replaces an earlier one.
    /// </summary>
    public void RequestSceneReload(Action build) => m_pendingSceneBuild = build;

    public void Dispose()
    {
        if (m_disposed) return;
        try { Quit(); }
        finally
        {
            m_disposed = true;
            Routines.Clear();
            m_components.Clear();
            m_updaters.Clear();
            m_lateUpdaters.Clear();
            m_roots.Clear();
            m_systems.Clear();
            if (s_current == this) s_current = null;
            Action[] hooks;
            lock (s_resetHooks) hooks = s_resetHooks.ToArray();
            foreach (var h in hooks)
            {
                // One broken hook must not leave the other statics of the next test dirty.
                try { h(); }
                catch (Exception e) { EngineLog.Error($"EngineLoop.Dispose() - a reset hook threw: {e}"); }
            }
            Time.Reset();
            WallClock.Reset();
            Application.Reset();
            Audio.Reset();
            KeyValueStore.ResetCurrent();
            EngineLog.Sink = null;
        }
    }
}
