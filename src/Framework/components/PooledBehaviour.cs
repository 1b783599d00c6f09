using Engine;

namespace Nuvrel;

/// <summary>
/// An object handed out and taken back by an <see cref="ObjectPool{T}"/> instead of being created and
/// destroyed. It stays marked as in the pool (<see cref="isInPool"/>) while it is handed out.
/// </summary>
public abstract class PooledBehaviour<T> : CachedBehaviour where T : PooledBehaviour<T>
{
    internal string m_szPoolName = string.Empty;
    internal bool m_bInPool;

    public string poolName => m_szPoolName;
    public bool isInPool => m_bInPool;

    /// <summary>Returns this instance to the pool registered under its pool name (nothing when none is found).</summary>
    public void BackToPool()
    {
        var pool = RegisteredBehaviour.GetCachedBehaviour<ObjectPool<T>>(m_szPoolName);
        pool?.PushInstance((T)this);
    }

    /// <summary>Called by the pool on a fresh copy: inactive, owned by the named pool.</summary>
    public void InitInstance(string szPoolName)
    {
        sceneObject.SetActive(false);
        m_szPoolName = szPoolName;
        m_bInPool = true;
    }

    /// <summary>Called by the pool when the instance comes back: inactive, reset to the template's state.</summary>
    public void RestoreInstance(T? template)
    {
        sceneObject.SetActive(false);
        m_bInPool = true;
        RestoreDefault(template);
    }

    /// <summary>Forgets the pool (the pool name becomes empty).</summary>
    public void DelInstance() => m_szPoolName = string.Empty;

    /// <summary>Resets what a use of the instance changed; the template may be none.</summary>
    public virtual void RestoreDefault(T? template) { }

    protected override void OnApplicationQuit()
    {
        // The whole scene is torn down now: no warnings, no pool bookkeeping.
        m_bInPool = false;
    }

    protected override void OnDestroy()
    {
        if (!m_bInPool) return;
        var pool = RegisteredBehaviour.GetCachedBehaviour<ObjectPool<T>>(m_szPoolName);
        if (pool is null) return;
        Debug.LogWarning($"Do not Destroy ManagedObject - '{name}'. use ObjectPoolManager.PushInstance().");
        pool.RemoveInstance((T)this);
    }
}
