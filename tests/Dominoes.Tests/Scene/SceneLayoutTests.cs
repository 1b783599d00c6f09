using Dominoes.Scenes;
using Engine;
using Nuvrel;
using static Dominoes.Tests.Scenes.ScreenGeometry;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// Where things land on screen after a real deal, landscape and portrait: both hands whole on the
/// screen and clear of the status bar and of each other, the band where a piece counts as played
/// between them, and the open boneyard on screen without covering the player's pieces.
/// </summary>
public class SceneLayoutTests
{
    internal static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 0.5f;

    /// <summary>A seed whose first deal the player leads.</summary>
    private const int PlayerLeads = 1;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void After_the_deal_hands_band_and_boneyard_sit_where_a_player_can_use_them(int width, int height)
    {
        // A deal the player leads, so no piece leaves a hand while the test looks.
        using var f = new GameSceneFixture(width, height, seed: PlayerLeads);
        var scene = f.scene;
        scene.enemyHand.m_fTurnDelay = 1000f; // nobody moves while the layout is looked at
        DominoPlayManager.DrawGame();
        Assert.True(f.host.RunUntil(() => scene.playerHand.pieces.Count == 7 && scene.enemyHand.pieces.Count == 7, 10f), "the deal did not finish");
        f.host.RunFor(0.3f);

        var screen = new Rect(0, 0, width, height);
        var bar = ScreenRect(scene.screens.playDisplay.status.transform);
        var band = ScreenRect(scene.dropArea);
        var player = scene.playerHand.pieces.Select(p => ScreenRect(p.transform)).ToList();
        var opponent = scene.enemyHand.pieces.Select(p => ScreenRect(p.transform)).ToList();

        foreach (var r in player.Concat(opponent))
        {
            Assert.True(Inside(screen, r), $"a hand piece at {r} leaves the {width}x{height} screen");
            Assert.False(Overlap(bar, r), $"a hand piece at {r} lies under the status bar {bar}");
        }
        // A piece let go over its own hand goes back; only the band between the hands plays it.
        Assert.All(player, r => Assert.True(r.yMax <= band.yMin + 0.5f, $"a player's piece at {r} reaches into the band {band}"));
        Assert.All(opponent, r => Assert.True(r.yMin >= band.yMax - 0.5f, $"an opponent's piece at {r} reaches into the band {band}"));
        for (int i = 0; i + 1 < player.Count; i++)
            Assert.False(Overlap(player[i], player[i + 1]), "two pieces of the player's hand overlap");

        // Drawing: the boneyard slides in whole and leaves the player's pieces free to see.
        scene.deck.OpenBoneyard(true);
        f.host.RunFor(0.5f);
        var panel = ScreenRect(scene.boneyardPanel.transform);
        Assert.True(Inside(screen, panel), $"the open boneyard {panel} leaves the screen");
        Assert.All(player, r => Assert.False(Overlap(panel, r), $"the open boneyard {panel} covers the player's piece at {r}"));
        var bones = scene.boneyardGrid.transform.children.Select(ScreenRect).ToList();
        Assert.Equal(14, bones.Count);
        Assert.All(bones, b => Assert.True(Inside(panel, b), $"a bone at {b} sticks out of the boneyard {panel}"));
    }

    // Where a single-line text's letters lie inside its box, by its alignment.
    internal static Rect Ink(in DrawCommand c)
    {
        var text = (Text)c.source!;
        float w = MathF.Min(text.preferredWidth, c.box.width);
        float x = c.align switch
        {
            TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => c.box.xMin,
            TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => c.box.xMax - w,
            _ => c.box.center.X - w / 2f,
        };
        return new Rect(x, c.box.yMin, w, c.box.height);
    }

    [Theory]
    [InlineData(1280, 720, "ko")]
    [InlineData(1280, 720, "en")]
    [InlineData(800, 600, "en")]
    [InlineData(720, 1280, "ko")]
    [InlineData(720, 1280, "en")]
    public void The_status_bar_texts_never_run_into_each_other(int width, int height, string language)
    {
        using var f = new GameSceneFixture(width, height);
        StringLocalizer.currentLanguage = language == "ko" ? LANGUAGE.KOREAN : LANGUAGE.ENGLISH;
        DominoPlayManager.DrawGame();
        f.host.RunFor(0.5f);

        var bar = f.scene.screens.playDisplay.status.transform;
        var inks = new List<(string text, Rect ink)>();
        foreach (ref readonly var c in f.host.Render().items)
            if (c.kind == DrawKind.Text && !string.IsNullOrEmpty(c.text) && c.source is Text t && t.transform.IsChildOf(bar))
                inks.Add((c.text, Ink(c)));

        Assert.True(inks.Count >= 8, $"only {inks.Count} texts drawn in the status bar");
        var screen = new Rect(0, 0, width, height);
        foreach (var (text, ink) in inks) Assert.True(Inside(screen, ink), $"'{text}' at {ink} leaves the screen");
        for (int i = 0; i < inks.Count; i++)
            for (int j = i + 1; j < inks.Count; j++)
                Assert.False(Overlap(inks[i].ink, inks[j].ink), $"'{inks[i].text}' at {inks[i].ink} runs into '{inks[j].text}' at {inks[j].ink}");
    }

    [Fact]
    public void The_revealed_hand_backdrop_hugs_the_pieces_left_and_goes_away_with_the_last()
    {
        using var f = new GameSceneFixture(seed: PlayerLeads);
        var scene = f.scene;
        scene.enemyHand.m_fTurnDelay = 1000f; // the opponent keeps its pieces
        DominoPlayManager.DrawGame();
        Assert.True(f.host.RunUntil(() => scene.playerHand.pieces.Count == 7 && scene.enemyHand.pieces.Count == 7, 10f), "the deal did not finish");
        var backdrop = scene.enemyHand.m_aniHand!.sceneObject.GetComponent<Image>()!;
        var pieces = scene.enemyHand.pieces.ToList();
        scene.enemyHand.OpenHand(); // as at the end of a round
        f.host.RunFor(0.5f);
        Assert.NotEmpty(f.host.CommandsOf(backdrop));

        // Two pieces left: the backdrop holds both and is far narrower than the row of seven.
        foreach (var piece in pieces.Skip(2)) piece.sceneObject.SetActive(false);
        f.host.Step();
        var box = ScreenRect(backdrop.transform);
        foreach (var piece in pieces.Take(2)) Assert.True(Inside(box, ScreenRect(piece.transform)), $"a piece at {ScreenRect(piece.transform)} sticks out of the backdrop {box}");
        Assert.True(box.width < ScreenRect(scene.opponentRow).width / 2f, $"the backdrop {box} still spans the whole row");

        foreach (var piece in pieces.Take(2)) piece.sceneObject.SetActive(false);
        f.host.Step();
        Assert.Empty(f.host.CommandsOf(backdrop));
    }
}
