using System.Globalization;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The skin shop and selector: a list per skin kind (table backgrounds, dominoes, profiles) built from the
/// play manager's catalogues after every completed load. An owned skin is applied by a tap; an unowned one
/// asks for confirmation with its price and is bought on it. At most one confirmation is pending, and
/// closing the popup cancels it.
/// </summary>
public class UIDesignSetting : UIPopupGlobal<UIDesignSetting>
{
    internal ChildMaker? m_childBackgroundSkin;
    internal ChildMaker? m_childDominoSkin;
    internal ChildMaker? m_childProfileSkin;
    internal SceneObject? m_objUnlockAsk;
    internal Text? m_txtUnlockPrice;
    internal Button? m_btnUnlock;

    public bool isUnlockAsked => m_objUnlockAsk.IsAlive() && m_objUnlockAsk!.activeSelf;

    protected override void Start()
    {
        DominoPlayManager.isLoadCompleted.AddObserver(OnLoadComplete, true);
        UIDesignBackgroundSkinItem.onReqBuySkin.Add(OnReqBuyBackgroundSkin);
        UIDesignDominoSkinItem.onReqBuySkin.Add(OnReqBuyDominoSkin);
        UIDesignProfileSkinItem.onReqBuySkin.Add(OnReqBuyProfileSkin);
        CloseSilently();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DominoPlayManager.isLoadCompleted.DelObserver(OnLoadComplete);
        UIDesignBackgroundSkinItem.onReqBuySkin.Delete(OnReqBuyBackgroundSkin);
        UIDesignDominoSkinItem.onReqBuySkin.Delete(OnReqBuyDominoSkin);
        UIDesignProfileSkinItem.onReqBuySkin.Delete(OnReqBuyProfileSkin);
    }

    public override void Close()
    {
        CancelUnlock();
        base.Close();
    }

    public override void CloseSilently()
    {
        CancelUnlock();
        base.CloseSilently();
    }

    public void OnLoadComplete(bool argLoaded)
    {
        if (argLoaded) Initialize();
    }

    public void Initialize()
    {
        InitBackgroundSkins();
        InitDominoSkins();
        InitProfileSkins();
    }

    private static DominoPlayManager? manager => DominoPlayManager.IsInstantiated ? DominoPlayManager.Instance : null;

    public void InitBackgroundSkins() => Fill<UIDesignBackgroundSkinItem, BackgroundSkin>(m_childBackgroundSkin, manager?.backgroundSkins);

    public void InitDominoSkins() => Fill<UIDesignDominoSkinItem, DominoSkin>(m_childDominoSkin, manager?.dominoSkins);

    public void InitProfileSkins() => Fill<UIDesignProfileSkinItem, ProfileSkin>(m_childProfileSkin, manager?.profileSkins);

    private static void Fill<TItem, TSkin>(ChildMaker? argBuilder, TSkin?[]? argCatalogue)
        where TItem : UIDesignSkinItem<TItem, TSkin>
        where TSkin : class
    {
        if (!argBuilder.IsAlive()) return;
        argBuilder!.ClearChildren();
        if (argCatalogue is null) return;
        foreach (var skin in argCatalogue) argBuilder.CreateChild<TItem>()?.Initialize(skin);
    }

    // ---- buying ----------------------------------------------------------------------------------

    public void OnReqBuyBackgroundSkin(int argID) =>
        ReqBuy(manager?.GetBackgroundSkin(argID)?.price, () => DominoPlayManager.BuyBackgroundSkin(argID));

    public void OnReqBuyDominoSkin(int argID) =>
        ReqBuy(manager?.GetDominoSkin(argID)?.price, () => DominoPlayManager.BuyDominoSkin(argID));

    public void OnReqBuyProfileSkin(int argID) =>
        ReqBuy(manager?.GetProfileSkin(argID)?.price, () => DominoPlayManager.BuyProfileSkin(argID));

    // The purchase checks the money again, so a balance that changed in between is handled there.
    private void ReqBuy(int? argPrice, Func<bool> argBuy)
    {
        if (argPrice is not { } price) return;
        if (!DominoPlayManager.CheckPlayerMoney(price, true)) return;
        AskUnlock(price, () =>
        {
            argBuy();
            CancelUnlock();
        });
    }

    /// <summary>Shows the confirmation with the price; its button runs only <paramref name="argOnClick"/>.</summary>
    public void AskUnlock(int argPrice, Action argOnClick)
    {
        if (m_txtUnlockPrice.IsAlive()) m_txtUnlockPrice!.text = argPrice.ToString(CultureInfo.InvariantCulture);
        if (m_btnUnlock.IsAlive())
        {
            m_btnUnlock!.onClick.RemoveAllListeners();
            m_btnUnlock.onClick.AddListener(argOnClick);
        }
        if (m_objUnlockAsk.IsAlive()) m_objUnlockAsk!.SetActive(true);
    }

    public void CancelUnlock()
    {
        if (m_btnUnlock.IsAlive()) m_btnUnlock!.onClick.RemoveAllListeners();
        if (m_objUnlockAsk.IsAlive()) m_objUnlockAsk!.SetActive(false);
    }
}
