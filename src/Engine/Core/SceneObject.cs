namespace Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a transform, and components. Objects made with
/// <see cref="CreateTemplate"/> live outside the scene (never updated, never found) and serve as
/// templates for <see cref="Scene.Instantiate(SceneObject, Transform?)"/>.
/// </summary>
public sealed class SceneObject
{
    private bool m_activeSelf = true;
    private bool m_activeInHierarchy;
    internal readonly List<Component> m_components = new(4);
    internal bool m_destroyed;
    internal bool m_isTemplate;

    public string name { get; set; }
    public Transform transform { get; private set; }
    public bool activeSelf => m_activeSelf;
    public bool activeInHierarchy => m_activeInHierarchy;
    public bool isDestroyed => m_destroyed;
    public bool isTemplate => m_isTemplate;
    /// <summary>Survives <see cref="EngineLoop.UnloadScene"/>.</summary>
    public bool keepAcrossSceneReload { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public IReadOnlyList<Component> components => m_components;

    /// <summary>Creates an active object at the scene root (or under <paramref name="parent"/>).</summary>
    public SceneObject(string name = "Object", Transform? parent = null, bool rect = false)
    {
        this.name = name;
        transform = rect ? new RectTransform(this) : new Transform(this);
        if (parent is not null)
        {
            m_isTemplate = parent.sceneObject.m_isTemplate;
            transform.SetParentInternal(parent, keepWorld: false);
        }
        else
        {
            EngineLoop.RequireCurrent().AddRoot(this);
        }
        m_activeInHierarchy = ComputeActiveInHierarchy();
    }

    private SceneObject(string name, bool rect, bool template)
    {
        this.name = name;
        m_isTemplate = template;
        transform = rect ? new RectTransform(this) : new Transform(this);
    }

    /// <summary>A root object outside the scene, to be copied with Instantiate.</summary>
    public static SceneObject CreateTemplate(string name, bool rect = false) => new(name, rect, template: true);

    internal static SceneObject CreateDetached(string name, bool rect, bool template) => new(name, rect, template);

    /// <summary>Replaces the plain transform by a rect transform, keeping placement and children.</summary>
    public RectTransform EnsureRectTransform()
    {
        if (transform is RectTransform rt) return rt;
        var old = transform;
        rt = new RectTransform(this);
        rt.AdoptFrom(old);
        transform = rt;
        return rt;
    }

    // ---- components ----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds the component, then runs <paramref name="init"/> before its Awake, as scene data would.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        init(c);
        RefreshComponent(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        AttachComponent(c);
        RefreshComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (m_destroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{name}'.");
        if (c.m_owner is not null) throw new InvalidOperationException($"{c.GetType().Name} already belongs to '{c.m_owner.name}'.");
        c.m_owner = this;
        c.m_handlers = HandlerSets.For(c.GetType());
        m_components.Add(c);
        if (!m_isTemplate) EngineLoop.RequireCurrent().Register(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.m_destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> result) where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.m_destroyed) result.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy && !m_isTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.m_children)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy && !m_isTemplate) return;
        GetComponents(list);
        foreach (var child in transform.m_children) child.sceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- activation ----------------------------------------------------------------------

    /// <summary>Sets the flag without firing handlers (used while a copy is assembled).</summary>
    internal void SetActiveSilently(bool value) => m_activeSelf = value;

    public void SetActive(bool value)
    {
        if (m_activeSelf == value) return;
        m_activeSelf = value;
        RefreshActiveTree();
    }

    private bool ComputeActiveInHierarchy()
    {
        if (m_destroyed || m_isTemplate || !m_activeSelf) return false;
        var p = transform.parent;
        return p is null || p.sceneObject.m_activeInHierarchy;
    }

    /// <summary>Re-evaluates active-in-hierarchy for this subtree and fires enable/disable transitions.</summary>
    internal void RefreshActiveTree()
    {
        bool now = ComputeActiveInHierarchy();
        // A child's state depends only on its own flag and its parent's state, so when this object
        // did not change, nothing below it can have changed either.
        if (now == m_activeInHierarchy) return;
        m_activeInHierarchy = now;
        // Enable/disable this object's components first, then children, like a scene load would.
        for (int i = 0; i < m_components.Count; i++) RefreshComponent(m_components[i]);
        var children = transform.m_children;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.RefreshActiveTree();
    }

    /// <summary>Brings a component's awake/enable state in line with its object and flag.</summary>
    internal void RefreshComponent(Component c)
    {
        if (m_isTemplate || c.m_destroyed) return;
        if (m_activeInHierarchy && !c.m_awoken)
        {
            c.m_awoken = true;
            c.m_createdFrame = Time.frameCount;
            c.Awake();
            if (c.m_destroyed || !m_activeInHierarchy) return;
        }
        bool shouldBeEnabled = m_activeInHierarchy && c.enabled && c.m_awoken && !c.m_destroyed;
        if (shouldBeEnabled && !c.m_enableCalled)
        {
            c.m_enableCalled = true;
            if (!c.m_started) EngineLoop.Current?.NoteEnabledBeforeStart();
            c.OnEnable();
        }
        else if (!shouldBeEnabled && c.m_enableCalled)
        {
            c.m_enableCalled = false;
            EngineLoop.Current?.Routines.StopAllOf(c);
            c.OnDisable();
        }
    }

    internal void MarkDestroyed()
    {
        if (m_destroyed) return;
        foreach (var child in transform.m_children) child.sceneObject.MarkDestroyed();
        m_destroyed = true;
        foreach (var c in m_components) c.m_destroyed = true;
    }

    /// <summary>Runs OnDisable/OnDestroy for this subtree (children first) and unhooks it.</summary>
    internal void FinishDestroy()
    {
        var children = transform.m_children;
        for (int i = children.Count - 1; i >= 0; i--) children[i].sceneObject.FinishDestroy();
        for (int i = 0; i < m_components.Count; i++) EngineLoop.FinishComponentDestroy(m_components[i]);
        m_activeInHierarchy = false;
    }

    public override string ToString() => name;
}
