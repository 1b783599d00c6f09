using Engine;

namespace Dominoes;

/// <summary>A profile picture. Its name is shown as it stands (it is not a text key).</summary>
public sealed class ProfileSkin
{
    internal int m_iSkinID;
    internal string m_szSkinName = string.Empty;
    internal Sprite? m_sprite;
    internal int m_iPrice;

    public int skinID => m_iSkinID;
    public string skinName => m_szSkinName;
    public Sprite? sprite => m_sprite;
    public int price => m_iPrice;

    public override string ToString() => $"ProfileSkin({m_iSkinID}, {m_szSkinName})";
}
