/*
 * Checks what the skin and theme types return when there is little or nothing to return: an index
 * outside the list, a theme with no sprites, and a background skin with no values set.
 */
using Engine;

namespace Dominoes.Tests.Game;

public class SkinLookupTests
{
    private static Sprite MakeSprite(string name) => new(name, new Texture(name, 1, 1));

    [Theory]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void DominoSkin_GetSprite_gives_none_outside_its_list(int index, string? expected)
    {
        var skin = new DominoSkin { m_sprites = [MakeSprite("a"), MakeSprite("b")] };
        Assert.Equal(expected, skin.GetSprite(index)?.name);
    }

    [Fact]
    public void PieceTheme_without_pictures_gives_none()
    {
        // default bypasses the constructor, so no sprite list was ever supplied and GetSprite has
        // to answer null by itself.
        Assert.Null(default(PieceTheme).GetSprite(0));
        Assert.Equal("a", new PieceTheme([MakeSprite("a")]).GetSprite(0)?.name);
    }

    [Fact]
    public void BackgroundSkin_colours_default_to_opaque_white()
    {
        var skin = new BackgroundSkin();
        Assert.Equal(Color.white, skin.color);
        Assert.Equal(Color.white, skin.colorBoneyard);
        Assert.Equal(string.Empty, skin.skinName);
    }
}
