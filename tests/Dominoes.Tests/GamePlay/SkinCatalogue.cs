namespace Dominoes.Tests.GamePlay;

/// <summary>A small catalogue of each skin kind, as the scene would hold it: id 0 free, the rest priced.</summary>
public static class SkinCatalogue
{
    public static DominoSkin[] Dominoes() =>
    [
        new() { m_iSkinID = 0, m_szSkinName = "Ivory" },
        new() { m_iSkinID = 1, m_szSkinName = "Ebony", m_iPrice = 300 },
        new() { m_iSkinID = 3, m_szSkinName = "Jade", m_iPrice = 500 },
    ];

    public static BackgroundSkin[] Backgrounds() =>
    [
        new() { m_iSkinID = 0, m_szSkinName = "Felt" },
        new() { m_iSkinID = 2, m_szSkinName = "Oak", m_iPrice = 400 },
    ];

    public static ProfileSkin[] Profiles() =>
    [
        new() { m_iSkinID = 0, m_szSkinName = "Ari" },
        new() { m_iSkinID = 1, m_szSkinName = "Bo", m_iPrice = 200 },
        new() { m_iSkinID = 2, m_szSkinName = "Cy", m_iPrice = 200 },
        new() { m_iSkinID = 3, m_szSkinName = "Di", m_iPrice = 200 },
    ];
}
