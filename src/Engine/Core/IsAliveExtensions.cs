namespace Engine;

public static class IsAliveExtensions
{
    /// <summary>True for an object that exists and has not been destroyed (null-safe).</summary>
    public static bool IsAlive(this SceneObject? obj) => obj is not null && !obj.isDestroyed;

    /// <summary>True for a component that exists and has not been destroyed (null-safe).</summary>
    public static bool IsAlive(this Component? component) => component is not null && !component.isDestroyed;

    /// <summary>True for a transform whose object exists and has not been destroyed (null-safe).</summary>
    public static bool IsAlive(this Transform? transform) => transform is not null && !transform.sceneObject.isDestroyed;
}
