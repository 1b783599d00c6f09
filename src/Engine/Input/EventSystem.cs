using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the pointer to the interface at the start of every frame, before any Update. A press goes
/// to the nearest down handler above the hit graphic; moving beyond <see cref="dragThreshold"/>
/// pixels starts a drag on the nearest drag handler (and cancels the click); on release the order is
/// up, click (when released over the pressed object and no drag began), drop, end drag. Enter and
/// exit follow the pointer. Also makes the fed keys this frame's keys.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly PointerEventData m_data = new();
    private readonly List<SceneObject> m_hovered = new(8);
    private Vector2 m_lastPosition;
    private bool m_pressed;
    private SceneObject? m_selected;
    private SceneObject? m_lastClickObject;

    static EventSystem() => EngineLoop.RegisterResetHook(() => current = null);

    public static EventSystem? current { get; private set; }

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public int dragThreshold { get; set; } = 10;
    /// <summary>Unscaled seconds between two clicks that count as one multi-click.</summary>
    public float multiClickTime { get; set; } = 0.3f;
    /// <summary>Off ignores the pointer entirely (keys still arrive).</summary>
    public bool sendPointerEvents { get; set; } = true;

    /// <summary>The state of the pointer, as handlers last saw it.</summary>
    public PointerEventData pointer => m_data;
    public SceneObject? currentSelectedObject => m_selected.IsAlive() ? m_selected : null;
    /// <summary>The object under the pointer that last received enter.</summary>
    public SceneObject? hoveredObject => m_data.pointerEnter;

    public EventSystem() => current = this;

    /// <summary>Creates an event system and adds it to the running loop.</summary>
    public static EventSystem Install()
    {
        var loop = EngineLoop.RequireCurrent();
        var existing = loop.GetSystem<EventSystem>();
        if (existing is not null) { current = existing; return existing; }
        var es = new EventSystem();
        loop.AddSystem(es);
        return es;
    }

    /// <summary>Whether the pointer is over any pointer-receiving graphic.</summary>
    public bool IsPointerOverUI() => UIRaycaster.Raycast(m_lastPosition, out _);

    void IFrameSystem.BeginFrame()
    {
        current = this;
        KeyInput.BeginFrame();
        if (!sendPointerEvents)
        {
            while (PointerInput.TryDequeue(out _)) { }
            return;
        }
        bool moved = false;
        while (PointerInput.TryDequeue(out var change))
        {
            switch (change.kind)
            {
                case PointerInput.Kind.Move: ProcessMove(change.position); moved = true; break;
                case PointerInput.Kind.Down: ProcessMove(change.position); ProcessPress(); break;
                case PointerInput.Kind.Up: ProcessMove(change.position); ProcessRelease(); break;
                case PointerInput.Kind.Scroll: ProcessScroll(change.scroll); break;
            }
        }
        // Things move under a resting pointer too.
        if (!moved) ProcessMove(m_lastPosition);
    }

    void IFrameSystem.Shutdown()
    {
        if (current == this) current = null;
    }

    /// <summary>Selects an object (an input field takes the keyboard); deselects the previous one.</summary>
    public void SetSelectedObject(SceneObject? obj, PointerEventData? data = null)
    {
        if (obj == m_selected) return;
        var old = m_selected;
        m_selected = obj;
        if (old.IsAlive()) foreach (var c in old!.m_components) if (c is IDeselectHandler d && c.isActiveAndEnabled) d.OnDeselect(data);
        if (obj.IsAlive()) foreach (var c in obj!.m_components) if (c is ISelectHandler s && c.isActiveAndEnabled) s.OnSelect(data);
    }

    // ---- pointer ----------------------------------------------------------------------------

    private void ProcessMove(Vector2 position)
    {
        var d = m_data;
        d.pointerId = PointerInput.pointerId;
        d.delta = position - m_lastPosition;
        d.position = position;
        m_lastPosition = position;
        UIRaycaster.Raycast(position, out var hit);
        d.pointerCurrentRaycast = hit;
        UpdateHover(hit.sceneObject);

        if (!m_pressed || d.pointerDrag is null) return;
        if (!d.dragging)
        {
            bool beyond = !d.useDragThreshold || (position - d.pressPosition).LengthSquared() >= (float)dragThreshold * dragThreshold;
            if (!beyond) return;
            d.dragging = true;
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDrag);
            // The press belongs to the drag now: whatever was pressed gets its release, and no click.
            if (d.pointerPress != d.pointerDrag && d.pointerPress is not null)
            {
                ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUp);
                d.pointerPress = null;
            }
            d.eligibleForClick = false;
        }
        if (d.IsPointerMoving() && d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.drag);
    }

    private void ProcessPress()
    {
        var d = m_data;
        m_pressed = true;
        d.ResetUsed();
        d.delta = Vector2.Zero;
        d.pressPosition = d.position;
        d.pointerPressRaycast = d.pointerCurrentRaycast;
        d.eligibleForClick = true;
        d.dragging = false;
        d.useDragThreshold = true;
        var hitObj = d.pointerCurrentRaycast.sceneObject;
        d.rawPointerPress = hitObj;

        // Pressing elsewhere takes the keyboard away from a field.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hitObj);
        if (selectable != m_selected) SetSelectedObject(selectable, d);

        var downTarget = ExecuteEvents.GetEventHandler<IPointerDownHandler>(hitObj);
        var press = downTarget ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hitObj);
        float now = Time.unscaledTime;
        if (press is not null && press == m_lastClickObject && now - d.clickTime < multiClickTime) d.clickCount++;
        else d.clickCount = 1;
        d.clickTime = now;
        // Handlers see who was pressed and what would be dragged while they run.
        d.pointerPress = press;
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hitObj);
        ExecuteEvents.Execute(downTarget, d, ExecuteEvents.pointerDown);
        if (d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.initializePotentialDrag);
    }

    private void ProcessRelease()
    {
        var d = m_data;
        if (!m_pressed) return;
        m_pressed = false;
        var hitObj = d.pointerCurrentRaycast.sceneObject;

        ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hitObj);
        if (d.pointerPress is not null && d.pointerPress == clickHandler && d.eligibleForClick)
        {
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerClick);
            m_lastClickObject = d.pointerPress;
        }
        else m_lastClickObject = null;
        if (d.dragging)
        {
            ExecuteEvents.ExecuteHierarchy(hitObj, d, ExecuteEvents.drop);
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDrag);
        }

        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
    }

    private void ProcessScroll(Vector2 scroll)
    {
        var d = m_data;
        d.scrollDelta = scroll;
        ExecuteEvents.ExecuteHierarchy(d.pointerCurrentRaycast.sceneObject, d, ExecuteEvents.scroll);
        d.scrollDelta = Vector2.Zero;
    }

    // Enter and exit go to every object from the hit up to (not including) the first ancestor shared
    // with the previous hover, so moving between two children of a panel does not exit the panel.
    private void UpdateHover(SceneObject? target)
    {
        var d = m_data;
        if (target == d.pointerEnter && (target is null || target.IsAlive())) return;

        Transform? common = null;
        if (target is not null)
            for (var t = target.transform; t is not null && common is null; t = t.parent)
                if (m_hovered.Contains(t.sceneObject)) common = t;

        for (int i = m_hovered.Count - 1; i >= 0; i--)
        {
            var h = m_hovered[i];
            if (common is not null && h.transform == common) break;
            m_hovered.RemoveAt(i);
            ExecuteEvents.Execute(h, d, ExecuteEvents.pointerExit);
        }
        // m_hovered runs root → leaf; add the new branch below the shared ancestor in that order.
        int insertAt = m_hovered.Count;
        for (var t = target?.transform; t is not null && t != common; t = t.parent)
        {
            m_hovered.Insert(insertAt, t.sceneObject);
        }
        d.pointerEnter = target;
        for (int i = insertAt; i < m_hovered.Count; i++) ExecuteEvents.Execute(m_hovered[i], d, ExecuteEvents.pointerEnter);
    }
}
