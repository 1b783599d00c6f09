namespace Engine;

/// <summary>Scene-wide operations: destroy, copy from a template, find by type.</summary>
public static class Scene
{
    /// <summary>Destroys the object and its children at the end of the frame; it reads as dead at once.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        if (obj.isTemplate) { obj.MarkDestroyed(); return; }
        EngineLoop.RequireCurrent().QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.m_destroyed) return;
        if (component.m_owner is null) { component.m_destroyed = true; return; }
        if (component.sceneObject.isTemplate) { component.m_destroyed = true; component.sceneObject.m_components.Remove(component); return; }
        EngineLoop.RequireCurrent().QueueDestroy(component);
    }

    /// <summary>
    /// Destroys the object at the end of the frame and, when asked, detaches it from its parent at
    /// once, so the parent's child count drops now. A detached dead object joins no other list.
    /// </summary>
    public static void Destroy(SceneObject? obj, bool detach)
    {
        if (obj is null || obj.isDestroyed) return;
        // Marked dead first, so that leaving an inactive parent wakes nothing.
        Destroy(obj);
        if (detach) obj.transform.DetachDead();
    }

    /// <summary>Marks an object (a root) to survive scene reloads.</summary>
    public static void KeepAcrossSceneReload(SceneObject obj) => obj.transform.root.sceneObject.keepAcrossSceneReload = true;

    /// <summary>
    /// Copies <paramref name="template"/> (a template or a live object) under <paramref name="parent"/>
    /// (the scene root when none). The copy's components are new: they get Awake/OnEnable now when the
    /// copy is active, and Start on the next frame. References between objects of the copied tree point
    /// to their copies.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Clone(template, parent, worldPositionStays);

    public static T Instantiate<T>(T templateComponent, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var copy = ObjectCloner.Clone(templateComponent.sceneObject, parent, worldPositionStays, out var map);
        return (T)map[templateComponent];
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => EngineLoop.Current?.FindFirst<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        EngineLoop.Current?.FindAll(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first active root object with that name, or none.</summary>
    public static SceneObject? Find(string name)
    {
        var loop = EngineLoop.Current;
        if (loop is null) return null;
        foreach (var r in loop.roots)
        {
            var found = FindIn(r.transform, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(Transform t, string name)
    {
        if (!t.sceneObject.activeInHierarchy) return null;
        if (t.name == name) return t.sceneObject;
        foreach (var c in t.children)
        {
            var f = FindIn(c, name);
            if (f is not null) return f;
        }
        return null;
    }
}
