using Engine;

namespace Nuvrel;

/// <summary>A singleton that takes part in <see cref="LogOut"/>: it joins the manager list while it is the instance.</summary>
public abstract class ManagerBehaviour<T> : SingletonBehaviour<T>, ISingletonManager where T : ManagerBehaviour<T>
{
    protected static readonly List<ISingletonManager> s_managers = new();

    static ManagerBehaviour() => EngineLoop.RegisterResetHook(static () => s_managers.Clear());

    /// <summary>Tells every registered manager, in the order they joined, that the player logged out.</summary>
    public static void LogOut()
    {
        // A manager may leave the list while it handles the log-out.
        foreach (var manager in s_managers.ToArray()) manager.OnLogOut();
    }

    public virtual void OnLogOut() { }

    protected override void OnAwake()
    {
        base.OnAwake();
        s_managers.Add(this);
    }

    protected override void OnQuit()
    {
        s_managers.Remove(this);
        base.OnQuit();
    }
}
