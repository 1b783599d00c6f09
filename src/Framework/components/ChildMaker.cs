using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>Builds list items under this object from a template and clears them again.</summary>
public class ChildMaker : CachedBehaviour
{
    internal SceneObject? m_templateChild;
    internal Vector3 m_posBackup = Vector3.Zero;

    public int childCount => transform.childCount;

    /// <summary>Destroys every child, last first, detaching each at once so the count is right immediately.</summary>
    public void ClearChildren()
    {
        var t = transform;
        for (int i = t.childCount - 1; i >= 0; i--)
            Scene.Destroy(t.GetChild(i).sceneObject, detach: true);
    }

    /// <summary>A copy of the configured template under this object; its component T (none without a template).</summary>
    public T? CreateChild<T>() where T : class => CreateChild<T>(m_templateChild);

    /// <summary>A copy of <paramref name="template"/> under this object, keeping the template's local placement.</summary>
    public T? CreateChild<T>(SceneObject? template) where T : class
    {
        if (template is null || template.isDestroyed) return null;
        var copy = Scene.Instantiate(template, transform, worldPositionStays: false);
        return copy.GetComponent<T>();
    }

    /// <summary>The child's component T; none for an index outside the children.</summary>
    public T? GetChild<T>(int index) where T : class
    {
        var t = transform;
        if (index < 0 || index >= t.childCount) return null;
        return t.GetChild(index).sceneObject.GetComponent<T>();
    }

    public void BackupPosition() => m_posBackup = transform.localPosition;

    public void RestorePosition() => transform.localPosition = m_posBackup;
}
