/*
 * Serves a promotion list with one game and its picture from a local HTTP server, starts the game
 * scene and waits for the popup. The popup sits below the title screen in the hierarchy and holds
 * one pause count while it shows, so deactivating the title's object must bring the count back to
 * 0 in the next frame.
 */
using Engine;
using Engine.Tests.Platform;
using Nuvrel;

namespace Dominoes.Tests.Scenes;

/// <summary>The cross promotion as the game scene places it: the button in the title's slot, the popup over the title.</summary>
public sealed class CrossPromotionOnTitleTests
{
    [Fact]
    public void The_popup_shows_over_the_title_holds_a_pause_and_gives_it_back_when_the_title_goes()
    {
        var png = Services.CrossPromotionTests.CrossScene.Png;
        using var server = new LocalHttpServer(path => path switch
        {
            "/games.json" => LocalHttpServer.Reply.Text("""{"items":[{"name":"Mahjong","imageUrl":"","imageUrlBanner":"BANNER","urlAppStore":"","urlGooglePlay":"https://store.example/m","urlOneStore":""}]}"""),
            _ => LocalHttpServer.Reply.Bytes(png, "image/png"),
        });
        CrossPromotion.Initialize(server.Url("/games.json"), "Mahjong");
        using var f = new GameSceneFixture();
        var screens = f.scene.screens;
        Assert.Same(screens.title.crossPromotionSlot, screens.otherGame.transform.parent);
        Assert.True(screens.crossPromotion.transform.IsChildOf(screens.title.screen.transform));

        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The download takes real time while the host's clock is fake, so frames are stepped and
        // the thread yields until the popup appears, for at most 20 seconds of a real stopwatch.
        while (!screens.crossPromotion.isPopupShown && watch.Elapsed.TotalSeconds < 20) { f.host.Step(); Thread.Yield(); }
        Assert.True(screens.crossPromotion.isPopupShown);
        Assert.True(f.host.IsTextDrawn("Mahjong"));
        Assert.Equal(1, TimeManager.s_iPauseCount);

        screens.title.screen.sceneObject.SetActive(false);
        f.host.Step();
        Assert.Equal(0, TimeManager.s_iPauseCount);
    }
}
