using Engine;

namespace Dominoes;

/// <summary>A bare list of piece pictures with the same safe lookup as a domino skin.</summary>
public readonly struct PieceTheme
{
    public readonly Sprite?[] sprites;

    public PieceTheme(Sprite?[] argSprites) => sprites = argSprites;

    /// <summary>The picture at that index; none outside the list.</summary>
    public Sprite? GetSprite(int argIndex)
    {
        var list = sprites;
        return list is not null && argIndex >= 0 && argIndex < list.Length ? list[argIndex] : null;
    }
}
