using System.Collections;

namespace Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneObject"/>. The loop calls the handlers in
/// this order: Awake (once, when the object is first active) → OnEnable → Start (before the first
/// Update, never in the frame the component was created in) → Update → routines → LateUpdate;
/// OnDisable when it or its object goes inactive; OnDestroy at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component
{
    internal SceneObject? m_owner;
    private bool m_enabled = true;
    internal bool m_awoken;
    internal bool m_started;
    internal bool m_enableCalled;
    internal bool m_destroyed;
    internal bool m_destroyHandled;
    internal int m_createdFrame = -1;
    internal HandlerSet m_handlers = HandlerSet.None;

    public SceneObject sceneObject => m_owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform transform => sceneObject.transform;
    public RectTransform? rectTransform => sceneObject.transform as RectTransform;

    public string name
    {
        get => m_owner?.name ?? string.Empty;
        set { if (m_owner is not null) m_owner.name = value; }
    }

    /// <summary>True once <see cref="Scene.Destroy(Component)"/> was called on this component or its object.</summary>
    public bool isDestroyed => m_destroyed || (m_owner?.isDestroyed ?? true);

    public bool enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            m_owner?.RefreshComponent(this);
        }
    }

    public bool isActiveAndEnabled => m_enabled && !isDestroyed && (m_owner?.activeInHierarchy ?? false);

    // ---- handlers -------------------------------------------------------------------------
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnRectTransformDimensionsChange() { }

    // ---- lookup ---------------------------------------------------------------------------
    public T? GetComponent<T>() where T : class => m_owner?.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => m_owner?.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => m_owner?.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => m_owner?.GetComponentsInChildren<T>(includeInactive) ?? [];
    public T AddComponent<T>() where T : Component, new() => sceneObject.AddComponent<T>();

    // ---- routines -------------------------------------------------------------------------
    /// <summary>
    /// Starts a frame routine owned by this component. Its first step runs inside this call; after that
    /// it is stepped once per frame, after Update. Yielding an iterator (a wait, a web request) runs it
    /// to its end first; yielding a <see cref="Routine"/> waits for it; anything else waits a frame. It
    /// stops when this component is disabled or destroyed, or its object goes inactive; an exception
    /// inside it stops it and is logged.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!isActiveAndEnabled)
            throw new InvalidOperationException($"Routine cannot start on '{name}': the component is inactive. Activate the object before starting routines on it.");
        return EngineLoop.RequireCurrent().Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => EngineLoop.Current?.Routines.StopAllOf(this);

    public override string ToString() => $"{name} ({GetType().Name})";
}
