/*
 * Passes the four pointer notifications on to scene listeners: each override runs the base button
 * handling first and then invokes its own event without the pointer data.
 */
using Engine;

namespace Nuvrel;

/// <summary>A button that also reports its pointer down, up, enter and exit to scene-bound events.</summary>
public class UIButtonEvent : Button
{
    /// <summary>
    /// Starts as an instance, so the override can invoke it without a null check; outside code can
    /// bind to it but not replace it.
    /// </summary>
    public SceneEvent onPointerDown { get; private set; } = new();
    public SceneEvent onPointerUp { get; private set; } = new();
    public SceneEvent onPointerEnter { get; private set; } = new();
    public SceneEvent onPointerExit { get; private set; } = new();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        onPointerDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        onPointerUp.Invoke();
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        onPointerEnter.Invoke();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        // Not reached if the base handling throws.
        onPointerExit.Invoke();
    }
}
