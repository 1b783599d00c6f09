namespace Nuvrel;

/// <summary>A global popup whose open request carries one argument for the popup to use.</summary>
public class UIPopupGlobalArg<T, TArg> : UIPopupGlobal<T> where T : UIPopupGlobalArg<T, TArg>
{
    public static EventEx.Type<TArg, EventEx.On?> onReqOpenArg;

    static UIPopupGlobalArg() => Engine.EngineLoop.RegisterResetHook(static () => onReqOpenArg.DeleteAll());

    /// <summary>True when a popup of type <typeparamref name="T"/> took the request.</summary>
    public static bool RequestOpen(TArg arg, EventEx.On? onClose) => onReqOpenArg.Call(arg, onClose);

    /// <summary>Opens; subclasses read the argument.</summary>
    public virtual void OpenArg(TArg arg, EventEx.On? onClose) => Open(onClose);

    protected override void Awake()
    {
        base.Awake();
        onReqOpenArg.Add(OpenArg);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onReqOpenArg.Delete(OpenArg);
    }
}

/// <summary>A global popup whose open request carries two arguments.</summary>
public class UIPopupGlobalArg2<T, TArg1, TArg2> : UIPopupGlobalArg<T, TArg1> where T : UIPopupGlobalArg2<T, TArg1, TArg2>
{
    public static EventEx.Type<TArg1, TArg2, EventEx.On?> onReqOpenArg2;

    static UIPopupGlobalArg2() => Engine.EngineLoop.RegisterResetHook(static () => onReqOpenArg2.DeleteAll());

    public static bool RequestOpen(TArg1 arg1, TArg2 arg2, EventEx.On? onClose) => onReqOpenArg2.Call(arg1, arg2, onClose);

    public virtual void OpenArg(TArg1 arg1, TArg2 arg2, EventEx.On? onClose) => Open(onClose);

    protected override void Awake()
    {
        base.Awake();
        onReqOpenArg2.Add(OpenArg);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onReqOpenArg2.Delete(OpenArg);
    }
}
