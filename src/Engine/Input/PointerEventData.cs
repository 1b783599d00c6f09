using System.Numerics;

namespace Engine;

/// <summary>What the pointer hit: the graphic, where on screen and where on its plane in the world.</summary>
public struct RaycastResult
{
    public Graphic? graphic;
    public SceneObject? sceneObject => graphic?.sceneObject;
    public Canvas? canvas;
    /// <summary>The camera that draws the canvas; none for overlay.</summary>
    public Camera? camera;
    public Vector2 screenPosition;
    public Vector3 worldPosition;
    public bool isValid => graphic is not null;
}

/// <summary>The state of one pointer, passed to every pointer handler.</summary>
public sealed class PointerEventData
{
    public int pointerId { get; internal set; } = -1;
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>False once a drag began or the press moved to another handler: no click at release.</summary>
    public bool eligibleForClick { get; set; }
    /// <summary>A potential drag handler may turn this off to drag from the first pixel.</summary>
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; internal set; }
    /// <summary>Unscaled time of the last click.</summary>
    public float clickTime { get; internal set; }

    /// <summary>The object that received the press (its down handler, or its click handler).</summary>
    public SceneObject? pointerPress { get; internal set; }
    /// <summary>The object hit when pressed, before bubbling.</summary>
    public SceneObject? rawPointerPress { get; internal set; }
    public SceneObject? pointerDrag { get; internal set; }
    /// <summary>The object under the pointer that received enter.</summary>
    public SceneObject? pointerEnter { get; internal set; }

    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }
    /// <summary>Where the press landed on the hit canvas's plane, in world coordinates.</summary>
    public Vector3 pressWorldPosition => pointerPressRaycast.worldPosition;
    public Camera? pressEventCamera => pointerPressRaycast.camera;
    public Camera? enterEventCamera => pointerCurrentRaycast.camera;

    /// <summary>A handler may mark the event used; the system does not stop on it.</summary>
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void ResetUsed() => used = false;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() => $"pointer {pointerId} at {position} press={pointerPress?.name} drag={pointerDrag?.name} dragging={dragging}";
}
