using Engine;

namespace Nuvrel;

/// <summary>
/// Keeps copies of a template ready (inactive) and hands them out. On its first frame it prepares
/// <see cref="m_iPoolSize"/> copies so that play never creates them; when it runs dry it makes more.
/// Register the pool (<see cref="RegisteredBehaviour.isRegistered"/> in the scene data) so that
/// instances can find it again through <see cref="PooledBehaviour{T}.BackToPool"/>.
/// </summary>
public class ObjectPool<T> : RegisteredBehaviour where T : PooledBehaviour<T>
{
    internal string m_szPoolName = "edit pool name";
    internal bool m_bCreateAtRoot;
    internal T? m_templateObject;
    internal int m_iPoolSize = 20;
    /// <summary>Ready instances, used as a stack: the top is the last element (kept as a list so a copied pool gets its own).</summary>
    internal List<T> m_stackInactives = new();
    internal List<T> m_lstActives = new();

    public int activeCount => m_lstActives.Count;
    public int inactiveCount => m_stackInactives.Count;
    public override string BehaviourKey => m_szPoolName;

    protected override void Start() => Initialize(m_templateObject);

    /// <summary>Takes the template and fills the pool up to its size with inactive copies.</summary>
    public virtual void Initialize(T? template)
    {
        isRegistered = true;
        m_templateObject = template;
        if (template is null) return;

        while (inactiveCount < m_iPoolSize)
        {
            var created = CreateInstance();
            if (created is null) return;
            m_stackInactives.Add(created);
            created.RestoreInstance(null);
        }
    }

    /// <summary>A new inactive copy of the template owned by this pool, or none without a template.</summary>
    internal T? CreateInstance()
    {
        if (m_templateObject is null) return null;
        var copy = Scene.Instantiate(m_templateObject, m_bCreateAtRoot ? null : transform);
        copy.InitInstance(m_szPoolName);
        return copy;
    }

    /// <summary>An active instance: a ready one, or a new copy when none is ready; none without a template.</summary>
    public T? PopInstance()
    {
        T? instance = null;
        while (instance is null && m_stackInactives.Count > 0)
        {
            int top = m_stackInactives.Count - 1;
            instance = m_stackInactives[top];
            m_stackInactives.RemoveAt(top);
            // An instance destroyed while it waited cannot be handed out.
            if (!instance.IsAlive()) instance = null;
        }
        instance ??= CreateInstance();
        if (instance is null) return null;

        instance.sceneObject.SetActive(true);
        m_lstActives.Add(instance);
        return instance;
    }

    /// <summary>Takes a handed-out instance back; anything this pool did not hand out is ignored.</summary>
    public void PushInstance(T? instance)
    {
        if (instance is null || !m_lstActives.Remove(instance)) return;
        m_stackInactives.Add(instance);
        instance.RestoreInstance(m_templateObject);
    }

    /// <summary>Takes every handed-out instance back, in the order they were handed out.</summary>
    public void PushAllInstances()
    {
        if (m_lstActives.Count == 0) return;
        // Emptied first, so an instance that returns itself while it is being disabled is not pushed twice.
        var actives = m_lstActives.ToArray();
        m_lstActives.Clear();
        foreach (var instance in actives)
        {
            m_stackInactives.Add(instance);
            instance.RestoreInstance(m_templateObject);
        }
    }

    /// <summary>Forgets an instance (handed out or ready) without destroying it; the others keep their order.</summary>
    public void RemoveInstance(T? instance)
    {
        if (instance is null) return;
        if (m_lstActives.Remove(instance)) return;
        m_stackInactives.Remove(instance);
    }
}
