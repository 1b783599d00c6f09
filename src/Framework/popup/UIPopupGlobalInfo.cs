using Engine;

namespace Nuvrel;

/// <summary>
/// A popup of which the scene holds one, opened by type with an argument (the texts of a dialog).
/// The request is a query: it returns the popup that opened, or none when no such popup is in the scene.
/// </summary>
public class UIPopupGlobal<T, TInfo> : UIPopupBase where T : UIPopupGlobal<T, TInfo>
{
    public static EventEx.TypeCheck<T?, TInfo, EventEx.On?> onReqOpen;
    public static EventEx.Type onReqClose;

    static UIPopupGlobal() => EngineLoop.RegisterResetHook(static () =>
    {
        onReqOpen.DeleteAll();
        onReqClose.DeleteAll();
    });

    /// <summary>The popup that opened, or none.</summary>
    public static T? RequestOpen(TInfo argInfo, EventEx.On? onClose) => onReqOpen.Call(argInfo, onClose);

    public static bool RequestClose() => onReqClose.Call();

    public virtual T Open(TInfo argInfo, EventEx.On? onClose)
    {
        Open(onClose);
        return (T)this;
    }

    protected override void Awake()
    {
        base.Awake();
        onReqOpen.Add(Open);
        onReqClose.Add(Close);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onReqOpen.Delete(Open);
        onReqClose.Delete(Close);
    }
}
