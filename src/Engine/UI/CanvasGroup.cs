namespace Engine;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies into every element below, and it can make the
/// subtree non-interactive or transparent to the pointer. Nested groups multiply, unless a group
/// ignores the ones above it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float m_alpha = 1f;

    public float alpha { get => m_alpha; set => m_alpha = Mathx.Clamp01(value); }
    /// <summary>Off makes buttons, toggles and fields below it ignore the pointer (they still block it).</summary>
    public bool interactable { get; set; } = true;
    /// <summary>Off lets the pointer pass through the subtree to what lies beneath.</summary>
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>Alpha of the groups on <paramref name="t"/> and above.</summary>
    public static float AlphaOf(Transform t)
    {
        float a = 1f;
        for (var p = t; p is not null; p = p.parent)
        {
            var g = Find(p);
            if (g is null) continue;
            a *= g.m_alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    public static bool IsInteractable(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var g = Find(p);
            if (g is null) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    public static bool BlocksRaycasts(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var g = Find(p);
            if (g is null) continue;
            if (!g.blocksRaycasts) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    internal static CanvasGroup? Find(Transform t)
    {
        var g = t.sceneObject.GetComponent<CanvasGroup>();
        return g is not null && g.enabled ? g : null;
    }
}
