using Engine;

namespace Nuvrel;

/// <summary>Push messages. No message service stands behind it in this system, so nothing is ever received.</summary>
public class PushMessaging : CachedBehaviour
{
    /// <summary>A received message: its title and body.</summary>
    public readonly record struct Notification(string title, string body);

    /// <summary>Never raised here.</summary>
    public static EventEx.Type<Notification> onMessageReceived;

    static PushMessaging() => EngineLoop.RegisterResetHook(static () => onMessageReceived.DeleteAll());
}
