using Engine;

namespace Nuvrel;

/// <summary>
/// The one manager of a kind for the whole run. The first object of type T to wake becomes the
/// instance and survives scene changes; any later object of T destroys itself. <see cref="Instance"/>
/// finds or creates the instance on demand. Once the instance has been destroyed (the application
/// quits) no instance is created again, so shutdown code must be ready for <see cref="Instance"/> to be none.
/// Derived classes hook in through <see cref="OnAwake"/> and <see cref="OnQuit"/>: Awake and OnDestroy
/// are sealed so the bookkeeping below cannot be skipped.
/// </summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    protected static T? singleInstance;
    /// <summary>Set once the instance has been destroyed; afterwards nothing is created.</summary>
    protected static bool onQuit;

    private bool m_isAwake;

    static SingletonBehaviour() => EngineLoop.RegisterResetHook(ResetStatics);

    private static void ResetStatics()
    {
        singleInstance = null;
        onQuit = false;
    }

    private static string typeName => typeof(T).FullName ?? typeof(T).Name;

    /// <summary>An instance exists and has not been destroyed.</summary>
    public static bool IsInstantiated => singleInstance.IsAlive();

    /// <summary>The instance: the live one, else one found in the scene, else a new object named after T.</summary>
    public static T? Instance
    {
        get
        {
            if (singleInstance.IsAlive()) return singleInstance;

            if (onQuit)
            {
                Debug.LogError($"SingletonBehaviour<{typeName}>.Instance - the application is quitting: no instance is created.");
                return null;
            }
            if (EngineLoop.Current is null)
            {
                Debug.LogError($"SingletonBehaviour<{typeName}>.Instance - no scene is running: no instance is created.");
                return null;
            }

            var found = Scene.FindObjectOfType<T>();
            if (found is null)
            {
                Debug.LogError($"SingletonBehaviour<{typeName}>.Instance - none in the scene: creating a new object '{typeName}'.");
                var obj = new SceneObject(typeName);
                found = (T)obj.AddComponent((Component)Activator.CreateInstance(typeof(T), nonPublic: true)!);
            }
            else
            {
                Debug.LogError($"SingletonBehaviour<{typeName}>.Instance - searched the scene and found '{found.name}'.");
            }

            singleInstance = found;
            found.AwakeSingleton();
            return found;
        }
    }

    /// <summary>Called once, when this object becomes the instance.</summary>
    protected virtual void OnAwake() { }

    /// <summary>Called when the instance is destroyed (normally at application quit).</summary>
    protected virtual void OnQuit() { }

    protected sealed override void Awake() => AwakeSingleton();

    private void AwakeSingleton()
    {
        if (m_isAwake) return;
        m_isAwake = true;

        if (ReferenceEquals(singleInstance, this))
        {
            Debug.Log($"SingletonBehaviour<{typeName}>.Awake() - the first instance woke on '{name}'.");
            Scene.KeepAcrossSceneReload(sceneObject);
            OnAwake();
            return;
        }
        if (singleInstance.IsAlive())
        {
            Debug.LogError($"SingletonBehaviour<{typeName}>.Awake() - one more instance was made on '{name}': destroying it, '{singleInstance!.name}' stays the instance.");
            Scene.Destroy(sceneObject);
            return;
        }

        Debug.Log($"SingletonBehaviour<{typeName}>.Awake() - the first instance woke on '{name}'.");
        Scene.KeepAcrossSceneReload(sceneObject);
        singleInstance = (T)this;
        OnAwake();
    }

    protected sealed override void OnDestroy()
    {
        if (!ReferenceEquals(singleInstance, this)) return;
        Debug.Log($"SingletonBehaviour<{typeName}>.OnDestroy() - the singleton is going away.");
        onQuit = true;
        OnQuit();
        singleInstance = null;
    }
}
