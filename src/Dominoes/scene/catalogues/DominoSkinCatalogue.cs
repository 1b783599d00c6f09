using Dominoes.Art;
using Engine;

namespace Dominoes.Scenes;

/// <summary>
/// The domino skins on sale: one per generated piece set, in the art's order. The first set is
/// free; the others cost one or a few won games (a won game pays its final score, 100 and more).
/// </summary>
public static class DominoSkinCatalogue
{
    /// <summary>Price of each skin by its id; id 0 is free and always owned.</summary>
    public static readonly int[] Prices = [0, 150, 200, 300, 400, 500];

    public static DominoSkin?[] Create(int argBiggestNumber = 6)
    {
        int count = Math.Min(Prices.Length, ArtLibrary.dominoStyleCount);
        var skins = new DominoSkin?[count];
        for (int id = 0; id < count; id++) skins[id] = CreateSkin(id, argBiggestNumber);
        return skins;
    }

    /// <summary>A skin whose pictures are indexed by piece index, as the deck numbers the set.</summary>
    public static DominoSkin CreateSkin(int argStyle, int argBiggestNumber = 6)
    {
        int pieceCount = DominoesDeck.GetPieceSize(argBiggestNumber);
        var faces = new Sprite?[pieceCount];
        for (int index = 0; index < pieceCount; index++)
        {
            var id = PieceID.GetPieceID(index, argBiggestNumber);
            faces[index] = ArtLibrary.Face(argStyle, id.topNumber, id.bottomNumber);
        }
        return new DominoSkin
        {
            m_iSkinID = argStyle,
            m_szSkinName = DominoStyle.All[argStyle].name,
            m_sprites = faces,
            m_spriteBack = ArtLibrary.Back(argStyle),
            m_iPrice = Prices[argStyle],
        };
    }
}
