/*
 * Each handler invokes its matching event without checking any state and drops the pointer data,
 * so listeners learn only that the event happened.
 */
using Engine;

namespace Nuvrel;

/// <summary>Pointer down, up, enter and exit on any element, relayed to scene-bound events (no button behaviour).</summary>
public class UIPointerEvent : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Created with the component and settable only from inside it, so callers can subscribe but
    /// not replace the event.
    /// </summary>
    public SceneEvent onPointerDown { get; private set; } = new();
    public SceneEvent onPointerUp { get; private set; } = new();
    public SceneEvent onPointerEnter { get; private set; } = new();
    public SceneEvent onPointerExit { get; private set; } = new();

    /// <summary>
    /// An override must call the base method, or listeners hear nothing.
    /// </summary>
    public virtual void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke();
    public virtual void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke();
    public virtual void OnPointerEnter(PointerEventData eventData) => onPointerEnter.Invoke();
    public virtual void OnPointerExit(PointerEventData eventData) => onPointerExit.Invoke();
}
