using Engine;
using Nuvrel;
using Nuvrel.Cloud;

namespace Dominoes.Scenes;

/// <summary>The objects of the built game scene that the program and the tests reach for.</summary>
public sealed class GameScene
{
    public required SceneLayout layout { get; init; }

    public required DominoPlayManager playManager { get; init; }
    public required CloudManager cloudManager { get; init; }
    public required TimeManager timeManager { get; init; }
    public required DominoBackend backend { get; init; }
    public required NetworkStatus networkStatus { get; init; }
    public required DominoSoundManager soundManager { get; init; }
    public required StringLocalizer localizer { get; init; }

    public required Camera camera { get; init; }
    public required DominoCamera boardCamera { get; init; }
    public required Canvas tableCanvas { get; init; }
    /// <summary>Where the line lies; every piece of a full line stays inside it.</summary>
    public required RectTransform tableArea { get; init; }
    public required DominoTable table { get; init; }
    public required Image tableBackground { get; init; }

    public required Canvas handCanvas { get; init; }
    /// <summary>The in-play display, the result screens and the popups, on the interface canvas above everything.</summary>
    public required GameScreensBuilder.GameScreens screens { get; init; }
    /// <summary>The round result's button to the next round, and the game result's to the main menu.</summary>
    public required Button resultNextButton { get; init; }
    public required Button resultMainMenuButton { get; init; }
    public required DominoHandPlayer playerHand { get; init; }
    public required DominoHandEnemy enemyHand { get; init; }
    public required RectTransform playerRow { get; init; }
    public required RectTransform opponentRow { get; init; }

    public required DominoBoard board { get; init; }
    public required DominoesDeck deck { get; init; }
    public required DominoPiece pieceTemplate { get; init; }
    public required Animator boneyardPanel { get; init; }
    public required GridLayoutGroup boneyardGrid { get; init; }
    public required RectTransform dropArea { get; init; }
    /// <summary>The hint, keyboard play, the record screen and the pause screen's option rows.</summary>
    public required PlayAidsSection.Parts aids { get; init; }
    public DominoHint hint => aids.hint;
    public DominoKeyboardPlay keyboard => aids.keyboard;
    public PlayAidsBuilder.PlayAids aidScreens => aids.screens;
}
