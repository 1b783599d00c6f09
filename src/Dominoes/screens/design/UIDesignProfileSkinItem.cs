/*
 * Supplies the profile portrait's share of a design-settings item, forwarding ids, prices,
 * ownership and events to the play manager while the base class decides when each is used.
 */
using Engine;

namespace Dominoes;

/// <summary>A profile portrait of the design settings.</summary>
public sealed class UIDesignProfileSkinItem : UIDesignSkinItem<UIDesignProfileSkinItem, ProfileSkin>
{
    internal Image? m_imgProfile;

    protected override int IdOf(ProfileSkin argSkin) => argSkin.skinID;
    protected override int PriceOf(ProfileSkin argSkin) => argSkin.price;
    protected override bool IsOwned(int argID) => DominoPlayManager.HasProfileSkin(argID);
    protected override ProfileSkin? appliedSkin => DominoPlayManager.currentProfileSkin;
    protected override void Apply(int argID) => DominoPlayManager.SetProfileSkin(argID);

    protected override void ShowPicture(ProfileSkin? argSkin)
    {
        // A null skin clears the portrait; unlike the table backgrounds, no tint is applied.
        if (m_imgProfile.IsAlive()) m_imgProfile!.sprite = argSkin?.sprite;
    }

    protected override void Subscribe()
    {
        // The base class calls this from Start and Unsubscribe from OnDestroy, so both must name
        // the same handlers.
        DominoPlayManager.onChangedProfileSkin.Add(OnChangedSkin);
        DominoPlayManager.onBuyProfileSkin.Add(OnBuySkin);
    }

    protected override void Unsubscribe()
    {
        DominoPlayManager.onChangedProfileSkin.Delete(OnChangedSkin);
        DominoPlayManager.onBuyProfileSkin.Delete(OnBuySkin);
    }
}
