namespace Engine;

/// <summary>
/// Delivers an event to the handlers on one object, or to the nearest object up the hierarchy that
/// has a handler of that kind (bubbling). Only active and enabled components receive events.
/// </summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDown = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUp = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClick = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IDropHandler, PointerEventData> drop = static (h, e) => h.OnDrop(e);
    public static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, e) => h.OnScroll(e);

    private static bool Accepts<T>(Component c) where T : class
        => c is T && c.isActiveAndEnabled && (c is not ISelectiveEventHandler s || s.Handles(typeof(T)));

    public static bool CanHandle<T>(SceneObject? obj) where T : class
    {
        if (obj is null || !obj.IsAlive()) return false;
        var comps = obj.m_components;
        for (int i = 0; i < comps.Count; i++) if (Accepts<T>(comps[i])) return true;
        return false;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> that handles T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.sceneObject)) return t.sceneObject;
        return null;
    }

    /// <summary>Calls every handler of kind T on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !target.IsAlive()) return false;
        bool any = false;
        var comps = target.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!Accepts<T>(c)) continue;
            any = true;
            try { call((c as T)!, data); }
            catch (Exception e) when (EngineLoop.Current is { catchHandlerErrors: true })
            {
                // As with Update: one broken handler must not stop the frame or leave the pointer half routed.
                EngineLoop.ReportHandlerError(c, HandlerName<T>(), e);
            }
        }
        return any;
    }

    // IPointerClickHandler → OnPointerClick
    private static string HandlerName<T>()
    {
        var name = typeof(T).Name;
        if (name.StartsWith('I')) name = name[1..];
        if (name.EndsWith("Handler", StringComparison.Ordinal)) name = name[..^"Handler".Length];
        return "On" + name;
    }

    /// <summary>Bubbles to the nearest handler of kind T; returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target is null) return null;
        Execute(target, data, call);
        return target;
    }
}
