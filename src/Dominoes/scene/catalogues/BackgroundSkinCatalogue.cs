/*
 * Builds the table background skins by joining price, style name, picture and boneyard tint at one
 * shared index, which also becomes the skin's id.
 */
using Dominoes.Art;

namespace Dominoes.Scenes;

/// <summary>The table backgrounds on sale, one per generated table, the first free.</summary>
public static class BackgroundSkinCatalogue
{
    public static readonly int[] Prices = [0, 100, 150, 250, 350, 450];

    public static BackgroundSkin?[] Create()
    {
        // The smaller count wins, so a style without a price is left out: six prices and eight
        // styles give six skins.
        int count = Math.Min(Prices.Length, ArtLibrary.tableStyleCount);
        var skins = new BackgroundSkin?[count];
        for (int id = 0; id < count; id++)
        {
            skins[id] = new BackgroundSkin
            {
                m_iSkinID = id,
                m_szSkinName = TableStyle.All[id].name,
                m_sprite = ArtLibrary.Table(id),
                m_colorBoneyard = ArtLibrary.BoneyardTint(id),
                m_iPrice = Prices[id],
            };
        }
        return skins;
    }
}
