/*
 * Routes pointer events to listeners held in a list of entries, each pairing one event kind with a
 * callback. The interface methods hand their event to Raise, which invokes the entries of that
 * kind, while Handles answers from the same list whether a handler interface is wanted here. The
 * list therefore decides both what runs and what the component claims, so adding an entry also
 * changes which events it takes. Entries come from scene data or are created by AddListener.
 */
namespace Engine;

/// <summary>
/// A new kind also needs a case in KindOf and a handler method that calls Raise; without the case,
/// Handles answers false for it.
/// </summary>
public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag, Drop, Scroll }

/// <summary>
/// Listeners per pointer event kind, wired by scene data. It only takes the kinds it has entries for,
/// so an object with a press sound still lets drags bubble to a scroll view above it.
/// </summary>
public sealed class EventTrigger : Component, ISelectiveEventHandler,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public sealed class Entry : ICloneOnInstantiate
    {
        public EventTriggerType eventID;
        public SceneEvent<PointerEventData> callback = new();

        // A copied trigger gets its own listener lists.
        public object CloneFor(Func<object, object> mapReference) =>
            new Entry { eventID = eventID, callback = (SceneEvent<PointerEventData>)callback.CloneFor(mapReference) };
    }

    /// <summary>
    /// May hold several entries of one kind: Raise runs them all in list order, while EntryFor
    /// returns only the first.
    /// </summary>
    public List<Entry> triggers { get; private set; } = new();

    /// <summary>Adds a listener for one kind, creating its entry when needed.</summary>
    public void AddListener(EventTriggerType type, Action<PointerEventData> listener) => EntryFor(type, create: true)!.callback.AddListener(listener);

    /// <summary>
    /// Looks up without creating, because an entry added here would make Handles claim a kind
    /// nobody listens to. With no entry for the kind, the call does nothing.
    /// </summary>
    public void RemoveListener(EventTriggerType type, Action<PointerEventData> listener) => EntryFor(type, create: false)?.callback.RemoveListener(listener);

    private Entry? EntryFor(EventTriggerType type, bool create)
    {
        foreach (var e in triggers) if (e.eventID == type) return e;
        if (!create) return null;
        var entry = new Entry { eventID = type };
        triggers.Add(entry);
        return entry;
    }

    /// <summary>
    /// Matches on the interface's simple name, so its namespace plays no part; any other type gives
    /// null, which Handles turns into false.
    /// </summary>
    private static EventTriggerType? KindOf(Type handler) => handler.Name switch
    {
        nameof(IPointerEnterHandler) => EventTriggerType.PointerEnter,
        nameof(IPointerExitHandler) => EventTriggerType.PointerExit,
        nameof(IPointerDownHandler) => EventTriggerType.PointerDown,
        nameof(IPointerUpHandler) => EventTriggerType.PointerUp,
        nameof(IPointerClickHandler) => EventTriggerType.PointerClick,
        nameof(IBeginDragHandler) => EventTriggerType.BeginDrag,
        nameof(IDragHandler) => EventTriggerType.Drag,
        nameof(IEndDragHandler) => EventTriggerType.EndDrag,
        nameof(IDropHandler) => EventTriggerType.Drop,
        nameof(IScrollHandler) => EventTriggerType.Scroll,
        _ => null,
    };

    /// <summary>
    /// The presence of an entry counts, not its listeners: a kind whose last listener was removed
    /// is still claimed, because RemoveListener leaves the entry in place.
    /// </summary>
    public bool Handles(Type handlerInterface)
    {
        var kind = KindOf(handlerInterface);
        if (kind is null) return false;
        // Dragging is one gesture: any drag entry takes all three drag events.
        if (kind is EventTriggerType.BeginDrag or EventTriggerType.Drag or EventTriggerType.EndDrag)
            return EntryFor(EventTriggerType.BeginDrag, false) is not null || EntryFor(EventTriggerType.Drag, false) is not null || EntryFor(EventTriggerType.EndDrag, false) is not null;
        return EntryFor(kind.Value, false) is not null;
    }

    private void Raise(EventTriggerType type, PointerEventData e)
    {
        // Indexing with Count read on each pass lets a listener add an entry while the event is
        // being raised; a foreach over the list would throw.
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i].eventID == type) triggers[i].callback.Invoke(e);
    }

    public void OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);
    public void OnDrop(PointerEventData eventData) => Raise(EventTriggerType.Drop, eventData);
    public void OnScroll(PointerEventData eventData) => Raise(EventTriggerType.Scroll, eventData);
}
