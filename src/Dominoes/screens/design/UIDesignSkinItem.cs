using System.Globalization;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// One skin of a design-settings list: its picture, its price while it is not owned and a marker while it
/// is applied. A tap applies an owned skin or asks the design settings to sell an unowned one (through the
/// kind's <see cref="onReqBuySkin"/>). The three kinds differ only in their skin type and the play manager's
/// operations for it, which each kind supplies.
/// </summary>
public abstract class UIDesignSkinItem<TSelf, TSkin> : CachedBehaviour
    where TSelf : UIDesignSkinItem<TSelf, TSkin>
    where TSkin : class
{
    /// <summary>A purchase was asked for an unowned skin of this kind (its id).</summary>
    public static EventEx.Type<int> onReqBuySkin;

    static UIDesignSkinItem() => EngineLoop.RegisterResetHook(static () => onReqBuySkin.DeleteAll());

    internal SceneObject? m_objSelected;
    internal SceneObject? m_objPrice;
    internal Text? m_txtPrice;
    internal int m_iSkinID;

    private bool m_bHasSkin;

    public int skinID => m_iSkinID;
    public bool isSelected => m_objSelected.IsAlive() && m_objSelected!.activeSelf;
    public bool isPriceShown => m_objPrice.IsAlive() && m_objPrice!.activeSelf;

    protected abstract int IdOf(TSkin argSkin);
    protected abstract int PriceOf(TSkin argSkin);
    protected abstract void ShowPicture(TSkin? argSkin);
    protected abstract bool IsOwned(int argID);
    protected abstract TSkin? appliedSkin { get; }
    protected abstract void Apply(int argID);
    protected abstract void Subscribe();
    protected abstract void Unsubscribe();

    /// <summary>Shows the skin (an empty entry gives an item without skin, never owned).</summary>
    public void Initialize(TSkin? argSkin)
    {
        m_bHasSkin = argSkin is not null;
        m_iSkinID = argSkin is null ? 0 : IdOf(argSkin);
        ShowPicture(argSkin);
        int price = argSkin is null ? 0 : PriceOf(argSkin);
        if (m_txtPrice.IsAlive()) m_txtPrice!.text = price.ToString(CultureInfo.InvariantCulture);
        if (m_objPrice.IsAlive()) m_objPrice!.SetActive(!isOwned);
        var applied = appliedSkin;
        ShowSelected(applied is not null && m_bHasSkin && IdOf(applied) == m_iSkinID);
    }

    private bool isOwned => m_bHasSkin && IsOwned(m_iSkinID);

    protected override void Start() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>The kind's change channel: the marker follows the applied skin.</summary>
    protected void OnChangedSkin(TSkin? argSkin)
    {
        if (argSkin is null) return;
        ShowSelected(m_bHasSkin && IdOf(argSkin) == m_iSkinID);
    }

    /// <summary>The kind's buy channel: a bought skin loses its price tag.</summary>
    protected void OnBuySkin(int argID)
    {
        if (argID == m_iSkinID && m_objPrice.IsAlive()) m_objPrice!.SetActive(false);
    }

    public void OnClickSkin()
    {
        if (!isOwned)
        {
            onReqBuySkin.Call(m_iSkinID);
            return;
        }
        var applied = appliedSkin;
        if (applied is not null && IdOf(applied) == m_iSkinID) return;
        Apply(m_iSkinID);
    }

    private void ShowSelected(bool bSelected)
    {
        if (m_objSelected.IsAlive()) m_objSelected!.SetActive(bSelected);
    }
}
