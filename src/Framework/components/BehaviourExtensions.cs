using Engine;

namespace Nuvrel;

/// <summary>The <see cref="SceneObjectExtensions"/> operations on components, acting on each component's object.</summary>
public static class BehaviourExtensions
{
    public static void SafeSetActive(this Component? component, bool bActive)
    {
        if (component.IsAlive()) component!.sceneObject.SetActive(bActive);
    }

    public static void SetActiveAll(this IEnumerable<Component?>? components, bool bActive)
    {
        if (components is null) return;
        foreach (var component in components) component.SafeSetActive(bActive);
    }

    /// <summary>Only the object of the component at <paramref name="iIndex"/> stays active; out of range leaves all inactive.</summary>
    public static void SetActiveIndex(this IEnumerable<Component?>? components, int iIndex)
    {
        if (components is null) return;
        int i = 0;
        foreach (var component in components) component.SafeSetActive(i++ == iIndex);
    }

    public static void SetActiveIndex<TEnum>(this IEnumerable<Component?>? components, TEnum eIndex) where TEnum : struct, Enum
        => components.SetActiveIndex(Convert.ToInt32(eIndex, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Destroys every child object of the component's transform, detaching them at once.</summary>
    public static void SafeDestroyChildren(this Component? component)
    {
        if (!component.IsAlive()) return;
        var t = component!.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
            Scene.Destroy(t.GetChild(i).sceneObject, detach: true);
    }
}
