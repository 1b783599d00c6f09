/*
 * Links scene objects into a tree and works out world placement from local values. World getters
 * climb the parent chain on each read, and world setters convert back through the parent before
 * storing a local value, so moving a parent moves its subtree without touching the children.
 * Public reparenting goes through SetParent, which checks the request, lets SetParentInternal
 * change the links and then has the scene object refresh its active state. A live object without a
 * parent is normally held in the engine loop's root list, while a template root is in no list.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a scene object: local position, rotation (a quaternion, normally about the view axis)
/// and scale relative to the parent, plus the ordered children. World values are derived on demand.
/// </summary>
public class Transform
{
    /// <summary>
    /// Must mirror the parent's m_children: whatever changes one side changes the other in the same
    /// method, because upward walks use this field and downward walks use the list.
    /// </summary>
    internal Transform? m_parent;
    internal readonly List<Transform> m_children = new();
    private protected Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;

    public SceneObject sceneObject { get; }
    public string name { get => sceneObject.name; set => sceneObject.name = value; }

    internal Transform(SceneObject owner) => sceneObject = owner;

    public Transform? parent
    {
        get => m_parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.m_parent is not null) t = t.m_parent;
            return t;
        }
    }

    public int childCount => m_children.Count;
    public Transform GetChild(int index) => m_children[index];
    /// <summary>
    /// This is the live list, not a copy, so reparenting a child inside a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> children => m_children;

    // ---- local ------------------------------------------------------------------------------
    public virtual Vector3 localPosition
    {
        get => m_localPosition;
        set => m_localPosition = value;
    }

    public Quaternion localRotation
    {
        get => m_localRotation;
        // Normalized on every write, so repeated products do not let the length drift and distort
        // the matrix built from it.
        set => m_localRotation = Quaternion.Normalize(value);
    }

    public Vector3 localScale
    {
        get => m_localScale;
        set => m_localScale = value;
    }

    public Vector3 localEulerAngles
    {
        get => Mathx.ToEuler(m_localRotation);
        set => localRotation = Mathx.Euler(value);
    }

    // ---- world ------------------------------------------------------------------------------
    /// <summary>Local-to-world matrix (row-vector convention: world = local × matrix).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = localMatrix;
            // Local comes first because vectors are rows. A child at x = 1 under a root at x = 10
            // with scale 2 gets 1 × 2 + 10 = 12.
            return m_parent is null ? local : local * m_parent.localToWorldMatrix;
        }
    }

    /// <summary>
    /// Scale, then rotation, then translation, as one matrix: the rotation's rows scaled and the position
    /// as the last row, which is what the three matrices multiply to, without the two products.
    /// </summary>
    public Matrix4x4 localMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(m_localRotation);
            var s = m_localScale;
            // Read through the virtual property, not the field, so that a subclass's own position
            // reaches the matrix.
            var p = localPosition;
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
            m.M41 = p.X; m.M42 = p.Y; m.M43 = p.Z;
            return m;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale on an axis, gives identity;
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => m_parent is null ? localPosition : m_parent.TransformPoint(localPosition);
        set => localPosition = m_parent is null ? value : m_parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => m_parent is null ? m_localRotation : Quaternion.Normalize(m_parent.rotation * m_localRotation);
        // Undoes the parent's turn: with the parent at 90° about Z, a world value of 120° is
        // stored as 30°.
        set => localRotation = m_parent is null ? value : Quaternion.Inverse(m_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Mathx.ToEuler(rotation);
        set => rotation = Mathx.Euler(value);
    }

    /// <summary>World scale, ignoring skew (as a product of local scales).</summary>
    public Vector3 lossyScale => m_parent is null ? m_localScale : m_parent.lossyScale * m_localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    /// <summary>
    /// Uses rotation only, so position and scale have no effect and the vector keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>
    /// The delta is in world axes; this transform's own rotation does not turn it.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    // ---- hierarchy -----------------------------------------------------------------------
    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == m_parent) return;
        // Climbs from the new parent to its root; meeting this transform would mean a cycle, and
        // the loops that follow m_parent would then never end.
        for (var p = newParent; p is not null; p = p.m_parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent!.name}'.");
        if (newParent is not null && newParent.sceneObject.isTemplate != sceneObject.isTemplate)
            throw new InvalidOperationException($"Cannot mix templates and scene objects: '{name}' under '{newParent.name}'. Use Scene.Instantiate to copy a template.");
        SetParentInternal(newParent, worldPositionStays);
        // Has to follow the relinking, since the active state is computed from the new parent.
        sceneObject.RefreshActiveTree();
    }

    internal void SetParentInternal(Transform? newParent, bool keepWorld)
    {
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        // Captured before the links change, because these values are derived through the old
        // parent.
        if (keepWorld) { worldPos = position; worldRot = rotation; worldScale = lossyScale; }

        var loop = EngineLoop.Current;
        if (m_parent is not null) m_parent.m_children.Remove(this);
        else if (!sceneObject.isTemplate) loop?.RemoveRoot(sceneObject);

        m_parent = newParent;
        if (newParent is not null) newParent.m_children.Add(this);
        else if (!sceneObject.isTemplate) EngineLoop.RequireCurrent().AddRoot(sceneObject);

        if (keepWorld)
        {
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: world 6 under a parent of 2 stores 3.
            // An axis where the parent is 0 keeps the world value.
            m_localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            position = worldPos;
        }
        OnParentChanged();
    }

    /// <summary>Takes a destroyed object out of its parent's children, keeping its world placement.</summary>
    internal void DetachDead()
    {
        if (m_parent is null) return;
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        m_parent.m_children.Remove(this);
        m_parent = null;
        // With the parent gone, local and world values coincide, so the captured ones are stored
        // directly below. The parent's rectangle is dropped before localPosition is written.
        ForgetParentRect();
        m_localRotation = Quaternion.Normalize(worldRot);
        m_localScale = worldScale;
        localPosition = worldPos;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Called last in SetParentInternal, when links and placement are already final; DetachDead and
    /// AdoptFrom do not call it.
    /// </summary>
    private protected virtual void OnParentChanged() { }

    /// <summary>The parent's rectangle is no longer the one this transform's was derived from.</summary>
    internal virtual void ForgetParentRect() { }

    /// <summary>Takes over placement and children of the transform this one replaces.</summary>
    internal virtual void AdoptFrom(Transform old)
    {
        m_localPosition = old.m_localPosition;
        m_localRotation = old.m_localRotation;
        m_localScale = old.m_localScale;
        m_parent = old.m_parent;
        // Takes the old transform's slot, so sibling order holds. A root needs no such step, as
        // the loop lists scene objects rather than transforms.
        if (m_parent is not null) m_parent.m_children[m_parent.m_children.IndexOf(old)] = this;
        foreach (var c in old.m_children) { c.m_parent = this; m_children.Add(c); }
        old.m_children.Clear();
    }

    /// <summary>Detaches every child (they move to the scene root, world placement kept).</summary>
    public void DetachChildren()
    {
        // Runs backwards because each SetParent removes the child from this list; counting up
        // would skip every second one.
        for (int i = m_children.Count - 1; i >= 0; i--) m_children[i].SetParent(null, true);
    }

    /// <summary>
    /// A root asks the loop for its index, and without a loop the answer is 0.
    /// </summary>
    public int GetSiblingIndex() => m_parent?.m_children.IndexOf(this) ?? EngineLoop.Current?.RootIndex(sceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = m_parent?.m_children;
        if (list is null) { EngineLoop.Current?.MoveRoot(sceneObject, index); return; }
        list.Remove(this);
        // The count is taken after the removal, so it is the last valid slot: with three children,
        // int.MaxValue clamps to 2 and a negative index to 0.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string childName)
    {
        // Looks at direct children only and, unlike Scene.Find, also matches inactive ones.
        foreach (var c in m_children) if (c.name == childName) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.m_parent) if (t == other) return true;
        return false;
    }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public override string ToString() => name;
}
