/*
 * Moves progress between two devices, played by two fixtures with separate data folders and one
 * shared cloud folder. The first earns money and a Draw level and backs them up; the second starts
 * with no money and restores the backup through the same options row. A restore rebuilds the scene
 * inside the running program, so the test catches the new GameScene through
 * GameSceneBuilder.onRebuilt and makes its final checks on that instance. The first fixture is
 * disposed before the second is built, because both work on the same static game state.
 */
using System.Globalization;
using Dominoes.Scenes;
using Dominoes.Tests.Scenes;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens.Home;

/// <summary>A backup made on one device and restored on another through the options' buttons.</summary>
public class RestoreThroughOptionsTests
{
    /// <summary>
    /// The cloud row has a left and a right button, so the button's name is needed too. Single
    /// throws unless exactly one matches.
    /// </summary>
    private static Button Row(OptionBuilder.Options options, string name, string button) =>
        options.rows.content.Find(name)!.sceneObject.GetComponentsInChildren<Button>().Single(b => b.name == button);

    private static Button Dialog(Component popup, string name) =>
        popup.sceneObject.GetComponentsInChildren<Button>().Single(b => b.name == name);

    /// <summary>Opens the title's options and scrolls its list to the cloud row.</summary>
    private static OptionBuilder.Options OpenCloudRow(GameSceneFixture f, GameScene scene)
    {
        f.Press(scene.screens.title.option);
        var options = scene.screens.option;
        // Press taps at a place on the screen, so the row has to be scrolled into view first.
        f.ScrollDown(options.scroll);
        return options;
    }

    [Fact]
    public void A_restore_on_another_device_shows_the_restored_money_and_level_on_the_title_without_a_restart()
    {
        var root = Directory.CreateTempSubdirectory("dominoes-restore-").FullName;
        var cloud = Path.Combine(root, "cloud");
        try
        {
            using (var first = new GameSceneFixture(folder: Path.Combine(root, "first"), cloud: cloud))
            {
                // These 245 and the 100 from the won round make the 345 expected on the second
                // device.
                DominoPlayManager.AddPlayerMoney(245, "test");
                DominoPlayManager.NewGame(DOMINO_MODE.DRAW);
                DominoPlayManager.EndRound(new ResultRound(DOMINO_MODE.DRAW, RESULT.WIN, 100, null)); // +100, Draw level 2
                // Press insists that its button is shown, so the result screen gets three seconds
                // to bring up the menu button.
                first.host.RunFor(3f);
                first.Press(first.scene.resultMainMenuButton);

                var options = OpenCloudRow(first, first.scene);
                first.Press(Row(options, "Cloud", "Button Left"));
                first.Press(Dialog(first.scene.screens.yesNo, "Button Yes"));
                Assert.True(first.host.RunUntil(() => first.scene.screens.ok.isOpend, 5f), "no backup result");
                // An open message popup only says that an answer came; its title tells success
                // from failure.
                Assert.Equal(StringLocalizer.GetLocalizedString("CLOUD_BACKUP_SUCCESS_TITLE"), first.scene.screens.ok.m_txtTitle!.text);
                first.Press(Dialog(first.scene.screens.ok, "Button OK"));
            }

            // Disposed at the end of the try block, so before the finally deletes the folders.
            using var second = new GameSceneFixture(folder: Path.Combine(root, "second"), cloud: cloud);
            // The money earned in the first fixture must not leak into this one, or the restore
            // would prove nothing.
            Assert.Equal(0, DominoPlayManager.playerMoney.Value);
            GameScene? rebuilt = null;
            void OnRebuilt(GameScene s) => rebuilt = s;
            // Subscribed before the restore begins, since the new scene is handed over only
            // through this event.
            GameSceneBuilder.onRebuilt.Add(OnRebuilt);

            var scene = second.scene;
            var secondOptions = OpenCloudRow(second, scene);
            second.Press(Row(secondOptions, "Cloud", "Button Right"));
            second.Press(Dialog(scene.screens.yesNo, "Button Yes"));
            Assert.True(second.host.RunUntil(() => scene.screens.ok.isOpend, 5f), "no restore result");
            Assert.Equal(StringLocalizer.GetLocalizedString("CLOUD_LOAD_SUCCESS_TITLE"), scene.screens.ok.m_txtTitle!.text);
            second.Press(Dialog(scene.screens.ok, "Button OK"));
            GameSceneBuilder.onRebuilt.Delete(OnRebuilt);

            // The scene was built anew on the restored progress, and the program keeps running.
            Assert.NotNull(rebuilt);
            Assert.False(second.host.loop.quitRequested);
            // The old scene's title is gone after the rebuild, so everything below goes through
            // rebuilt.
            Assert.False(scene.screens.title.screen.IsAlive());
            second.host.RunFor(1f);
            var title = rebuilt!.screens.title;
            Assert.True(title.screen.isOpend);
            Assert.True(DominoPlayManager.isLoadCompleted.value);
            Assert.Equal(345, DominoPlayManager.playerMoney.Value);
            Assert.Equal(2, DominoPlayManager.drawLevel.Value);
            Assert.True(title.screen.m_objDrawLevel!.activeSelf);
            // Checks what is drawn on the screen, not only the values behind it.
            Assert.True(second.host.IsTextDrawn(PlayDisplayBuilder.LEVEL_PREFIX + "2"));
            Assert.True(second.host.IsTextDrawn(345.ToString(CultureInfo.InvariantCulture)));
            Assert.True(Time.timeScale > 0f, "the game stayed paused after the reload");

            // The rebuilt scene plays.
            second.Press(title.blockGame);
            Assert.True(second.host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING && rebuilt.playerHand.pieces.Count == 7, 10f));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
