using Engine;
using Nuvrel;
using static Dominoes.Tests.Scenes.ScreenGeometry;

namespace Dominoes.Tests.Scenes;

/// <summary>
/// Whole self-playing games at four window sizes: at every frame both open ends and the piece laid
/// last lie on the screen and under no panel that covers the table at that moment (status bar, hands,
/// message line, open boneyard, round banner).
/// </summary>
public class LineClearOfPanelsTests
{
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 0.5f;

    // What is seen over the table now: the panels' drawn rectangles (a sliding boneyard where it is,
    // not where it is going), while they show.
    private static List<(string name, Rect rect)> ShownPanels(GameSceneFixture f)
    {
        var panels = new List<(string, Rect)>();
        Canvas.ForceUpdateCanvases(); // as the frame is drawn
        foreach (var cover in TableCover.all)
        {
            if (!cover.sceneObject.activeInHierarchy) continue;
            var rect = (RectTransform)cover.transform;
            var group = cover.sceneObject.GetComponent<CanvasGroup>();
            if (group is not null && group.alpha <= 0.01f) continue; // faded out: not there
            var r = ScreenRect(rect);
            if (r.xMax <= 0f || r.xMin >= Screen.width) continue; // slid off the screen
            panels.Add((cover.name, r));
        }
        return panels;
    }

    [Theory]
    [InlineData(1280, 720, DOMINO_MODE.DRAW, 11)]
    [InlineData(960, 540, DOMINO_MODE.BLOCK, 12)]
    [InlineData(1920, 1080, DOMINO_MODE.DRAW, 13)]
    [InlineData(720, 1280, DOMINO_MODE.DRAW, 14)]
    [InlineData(720, 1280, DOMINO_MODE.BLOCK, 15)]
    [InlineData(1280, 720, DOMINO_MODE.BLOCK, 16)]
    [InlineData(960, 540, DOMINO_MODE.DRAW, 17)]
    [InlineData(1920, 1080, DOMINO_MODE.BLOCK, 18)]
    public void Both_open_ends_and_the_newest_piece_stay_clear_of_every_panel_for_whole_games(int width, int height, DOMINO_MODE mode, int seed)
    {
        using var f = new GameSceneFixture(width, height, seed);
        var scene = f.scene;
        new SceneObject("Auto Player").AddComponent<DominoAutoPlayer>(a => a.m_board = scene.board);
        int gamesEnded = 0, checkedFrames = 0, rounds = 0;
        void OnGameEnd(ResultRound _) => gamesEnded++;
        void OnRound() => rounds++;
        DominoPlayManager.onEndGame.Add(OnGameEnd);
        DominoBoard.onStartPlay.Add(OnRound);
        var screen = new Rect(0, 0, width, height);
        var failures = new List<string>();
        try
        {
            if (mode == DOMINO_MODE.BLOCK) DominoPlayManager.BlockGame(); else DominoPlayManager.DrawGame();
            for (int frame = 0; frame < 200000 && gamesEnded == 0 && failures.Count == 0; frame++)
            {
                f.host.Step();
                if (scene.screens.resultRound.isOpend) { f.host.Tap(scene.resultNextButton); continue; }
                if (DominoTable.isEmpty || DominoBoard.status.value != DominoBoard.STATUS.PLAYING) continue;
                checkedFrames++;
                var panels = ShownPanels(f);
                var watched = new[] { ("left end", DominoTable.leftDomino), ("right end", DominoTable.rightDomino), ("newest piece", DominoTable.lastPlacedDomino) };
                foreach (var (what, piece) in watched)
                {
                    if (piece is null) continue;
                    var r = ScreenRect(piece.rectTransform);
                    if (!Inside(screen, r)) failures.Add($"frame {frame}: the {what} {piece} at {r} leaves the {width}x{height} screen");
                    foreach (var (name, panel) in panels)
                        if (Overlap(r, panel)) failures.Add($"frame {frame}: the {what} {piece} at {r} lies under '{name}' {panel}");
                }
            }
        }
        finally
        {
            DominoPlayManager.onEndGame.Delete(OnGameEnd);
            DominoBoard.onStartPlay.Delete(OnRound);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(1, gamesEnded);
        Assert.True(rounds >= 2 && checkedFrames > 1000, $"{rounds} rounds, {checkedFrames} frames checked");
    }
}
