using Engine;

namespace Nuvrel;

/// <summary>
/// A component other code finds by a text key (<see cref="GetCachedBehaviour{T}"/>): pools by their
/// name, sound channels by theirs. Only objects whose <see cref="isRegistered"/> is set take part.
/// </summary>
public abstract class RegisteredBehaviour : CachedBehaviour
{
    private static readonly Dictionary<string, RegisteredBehaviour> s_dicCachedBehaviours = new();

    static RegisteredBehaviour() => EngineLoop.RegisterResetHook(ClearAllCachedBehaviour);

    /// <summary>Set in the scene data (and by <c>ObjectPool.Initialize</c>): register under <see cref="BehaviourKey"/> on wake.</summary>
    public bool isRegistered { get; internal set; }

    public abstract string BehaviourKey { get; }

    /// <summary>The component registered under the key when it is a T; none for an empty or unknown key or another type.</summary>
    public static T? GetCachedBehaviour<T>(string? szKey) where T : class
    {
        if (string.IsNullOrEmpty(szKey)) return null;
        return s_dicCachedBehaviours.TryGetValue(szKey, out var found) ? found as T : null;
    }

    public static void ClearAllCachedBehaviour() => s_dicCachedBehaviours.Clear();

    protected override void Awake()
    {
        if (!isRegistered) return;
        var key = BehaviourKey;
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError($"RegisteredBehaviour.Awake() - '{name}' has no key: not registered.");
            return;
        }
        if (!s_dicCachedBehaviours.TryAdd(key, this))
            Debug.LogError($"RegisteredBehaviour.Awake() - key '{key}' is already taken by '{s_dicCachedBehaviours[key].name}': '{name}' is not registered.");
    }

    protected override void OnDestroy()
    {
        if (!isRegistered) return;
        var key = BehaviourKey;
        // Only our own entry goes: a clashing object that never got in must not unregister the first one.
        if (!string.IsNullOrEmpty(key) && s_dicCachedBehaviours.TryGetValue(key, out var registered) && ReferenceEquals(registered, this))
            s_dicCachedBehaviours.Remove(key);
    }
}
