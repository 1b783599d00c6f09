// The minimal form of the play manager that the pieces, deck, boneyard and camera call into; the play manager replaces this file.
using Nuvrel;

namespace Dominoes;

public partial class DominoPlayManager
{
    public static EventEx.Type<DominoSkin> onChangedDominoSkin;
    public static EventEx.Type<BackgroundSkin> onChangedBackgroundSkin;
    public static EventEx.Type<DOMINO_MODE> onNextRound;
    public static readonly EventEx.Value<bool> isLoadCompleted = new(false);

    internal static DominoSkin? s_currentDominoSkin;
    internal static BackgroundSkin? s_currentBackgroundSkin;

    public static DominoSkin? currentDominoSkin => s_currentDominoSkin;
    public static BackgroundSkin? currentBackgroundSkin => s_currentBackgroundSkin;
}
