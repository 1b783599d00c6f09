using Engine;

namespace Dominoes;

/// <summary>A look for the pieces: one face picture per piece index and one back picture.</summary>
public sealed class DominoSkin
{
    internal int m_iSkinID;
    internal string m_szSkinName = string.Empty;
    internal Sprite?[] m_sprites = [];
    internal Sprite? m_spriteBack;
    internal int m_iPrice;

    public int skinID => m_iSkinID;
    public string skinName => m_szSkinName;
    public Sprite?[] sprites => m_sprites;
    public Sprite? spriteBack => m_spriteBack;
    public int price => m_iPrice;

    /// <summary>The face picture of piece <paramref name="argIndex"/>; none for an index outside the list.</summary>
    public Sprite? GetSprite(int argIndex)
    {
        var list = m_sprites;
        return list is not null && argIndex >= 0 && argIndex < list.Length ? list[argIndex] : null;
    }

    public override string ToString() => $"DominoSkin({m_iSkinID}, {m_szSkinName})";
}
