/*
 * Supplies the table background's share of a design-settings item: the base class runs the
 * showing, tapping and marking, and calls these members for the picture, price, ownership and
 * events.
 */
using Engine;

namespace Dominoes;

/// <summary>A table background of the design settings, its picture tinted with the skin's colour.</summary>
public sealed class UIDesignBackgroundSkinItem : UIDesignSkinItem<UIDesignBackgroundSkinItem, BackgroundSkin>
{
    internal Image? m_imgBackground;

    protected override int IdOf(BackgroundSkin argSkin) => argSkin.skinID;
    protected override int PriceOf(BackgroundSkin argSkin) => argSkin.price;
    protected override bool IsOwned(int argID) => DominoPlayManager.HasBackgroundSkin(argID);
    protected override BackgroundSkin? appliedSkin => DominoPlayManager.currentBackgroundSkin;
    protected override void Apply(int argID) => DominoPlayManager.SetBackgroundSkin(argID);

    protected override void ShowPicture(BackgroundSkin? argSkin)
    {
        if (!m_imgBackground.IsAlive()) return;
        // Without a skin the picture is emptied and the tint returns to white, so an earlier
        // skin's colour does not linger.
        m_imgBackground!.sprite = argSkin?.sprite;
        m_imgBackground.color = argSkin?.color ?? Color.white;
    }

    protected override void Subscribe()
    {
        DominoPlayManager.onChangedBackgroundSkin.Add(OnChangedSkin);
        DominoPlayManager.onBuyBackgroundSkin.Add(OnBuySkin);
    }

    protected override void Unsubscribe()
    {
        // Must remove the same two handlers that Subscribe added, or the manager's events would
        // keep calling a destroyed item.
        DominoPlayManager.onChangedBackgroundSkin.Delete(OnChangedSkin);
        DominoPlayManager.onBuyBackgroundSkin.Delete(OnBuySkin);
    }
}
