using Engine;

namespace Dominoes;

/// <summary>A look for the table: its picture and tint, and the tint of the boneyard area.</summary>
public sealed class BackgroundSkin
{
    internal int m_iSkinID;
    internal string m_szSkinName = string.Empty;
    internal Sprite? m_sprite;
    internal Color m_color = Color.white;
    internal Color m_colorBoneyard = Color.white;
    internal int m_iPrice;

    public int skinID => m_iSkinID;
    public string skinName => m_szSkinName;
    public Sprite? sprite => m_sprite;
    public Color color => m_color;
    public Color colorBoneyard => m_colorBoneyard;
    public int price => m_iPrice;

    public override string ToString() => $"BackgroundSkin({m_iSkinID}, {m_szSkinName})";
}
