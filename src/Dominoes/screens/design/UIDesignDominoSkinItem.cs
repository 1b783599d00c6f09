using Engine;

namespace Dominoes;

/// <summary>A domino skin of the design settings, shown by one of its pieces (never one of the plain first eight).</summary>
public sealed class UIDesignDominoSkinItem : UIDesignSkinItem<UIDesignDominoSkinItem, DominoSkin>
{
    /// <summary>The first pieces of a set are the blank and one-spot ones, which say little about a skin.</summary>
    public const int FIRST_SHOWN_PIECE = 8;

    internal Image? m_imgDomino;

    protected override int IdOf(DominoSkin argSkin) => argSkin.skinID;
    protected override int PriceOf(DominoSkin argSkin) => argSkin.price;
    protected override bool IsOwned(int argID) => DominoPlayManager.HasDominoSkin(argID);
    protected override DominoSkin? appliedSkin => DominoPlayManager.currentDominoSkin;
    protected override void Apply(int argID) => DominoPlayManager.SetDominoSkin(argID);

    protected override void ShowPicture(DominoSkin? argSkin)
    {
        if (!m_imgDomino.IsAlive()) return;
        Sprite? sprite = null;
        if (argSkin is { sprites.Length: > 0 } skin)
        {
            int index = Math.Max(FIRST_SHOWN_PIECE, SharedRandom.Range(0, skin.sprites.Length));
            sprite = skin.GetSprite(index) ?? skin.GetSprite(skin.sprites.Length - 1);
        }
        m_imgDomino!.sprite = sprite;
        m_imgDomino.color = Color.white;
    }

    protected override void Subscribe()
    {
        DominoPlayManager.onChangedDominoSkin.Add(OnChangedSkin);
        DominoPlayManager.onBuyDominoSkin.Add(OnBuySkin);
    }

    protected override void Unsubscribe()
    {
        DominoPlayManager.onChangedDominoSkin.Delete(OnChangedSkin);
        DominoPlayManager.onBuyDominoSkin.Delete(OnBuySkin);
    }
}
