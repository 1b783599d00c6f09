using Engine;

namespace Nuvrel;

/// <summary>
/// A scene-bound controller with one reachable instance (<see cref="instance"/>). The first object to
/// wake takes the place; a second one started while the first lives is left running but unregistered.
/// Nothing survives a scene change: the next scene's object takes over. Derived classes extend Awake and
/// OnDestroy and call the base first.
/// </summary>
public abstract class StaticBehaviour<T> : CachedBehaviour where T : StaticBehaviour<T>
{
    protected static T? currentInstance;

    static StaticBehaviour() => EngineLoop.RegisterResetHook(static () => currentInstance = null);

    public static T? instance => currentInstance;

    /// <summary>The instance when it is of the derived type TDerived, else none.</summary>
    public static TDerived? GetInstance<TDerived>() where TDerived : class => currentInstance as TDerived;

    protected override void Awake()
    {
        if (currentInstance.IsAlive())
        {
            Debug.LogError($"StaticBehaviour<{typeof(T).Name}>.Awake() - the instance already exists on '{currentInstance!.name}': '{name}' is not registered.");
            return;
        }
        currentInstance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(currentInstance, this)) currentInstance = null;
    }
}
