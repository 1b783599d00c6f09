using Engine;

namespace Nuvrel;

/// <summary>
/// A popup of which the scene holds one, opened by type from anywhere: a request goes out on the
/// type's static channel and the popup that subscribed when it was created answers. With none in
/// the scene the request is dropped and reports false.
/// </summary>
public class UIPopupGlobal<T> : UIPopupBase where T : UIPopupGlobal<T>
{
    public static T? instance;
    public static EventEx.Type<EventEx.On?> onReqOpen;
    public static EventEx.Type onReqClose;

    static UIPopupGlobal() => EngineLoop.RegisterResetHook(static () =>
    {
        instance = null;
        onReqOpen.DeleteAll();
        onReqClose.DeleteAll();
    });

    public static T? GetPopup() => instance.IsAlive() ? instance : null;

    /// <summary>True when a popup of type <typeparamref name="T"/> took the request.</summary>
    public static bool RequestOpen(EventEx.On? onClose) => onReqOpen.Call(onClose);

    public static bool RequestClose() => onReqClose.Call();

    protected override void Awake()
    {
        base.Awake();
        instance = (T)this;
        onReqOpen.Add(Open);
        onReqClose.Add(Close);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
        onReqOpen.Delete(Open);
        onReqClose.Delete(Close);
    }
}
