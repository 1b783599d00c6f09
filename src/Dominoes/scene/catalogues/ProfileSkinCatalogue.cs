using Dominoes.Art;

namespace Dominoes.Scenes;

/// <summary>
/// The profile pictures, one per generated portrait. The player wears the first (free) one at the
/// start; every other one is also an opponent's face (the play manager picks them by level).
/// </summary>
public static class ProfileSkinCatalogue
{
    public static readonly int[] Prices = [0, 50, 80, 120, 150, 200, 250, 300];

    public static ProfileSkin?[] Create()
    {
        int count = Math.Min(Prices.Length, ArtLibrary.portraitCount);
        var skins = new ProfileSkin?[count];
        for (int id = 0; id < count; id++)
        {
            skins[id] = new ProfileSkin
            {
                m_iSkinID = id,
                m_szSkinName = PortraitStyle.All[id].name,
                m_sprite = ArtLibrary.Portrait(id),
                m_iPrice = Prices[id],
            };
        }
        return skins;
    }
}
