/*
 * Checks when UIRequestReview asks the player for a store review: on a due request, through a
 * listener if one is present, otherwise through the yes/no dialog, and not at all without a store
 * link. GameSettings, Application.urlOpener and the request channel are static, so the tests
 * install their own settings and reset them afterwards.
 */
using Dominoes.Settings;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.GamePlay;

public class ReviewRequestTests
{
    [Fact]
    public void Every_fifth_request_asks_until_the_player_accepts_once()
    {
        using var scene = new ManagerScene();
        GameSettings.Install(GameSettings.Current with { storeLink = "https://store.example/app" });
        var opened = new List<string>();
        // Records the link instead of opening it and reports success.
        Application.urlOpener = uri => { opened.Add(uri.ToString()); return true; };
        var asks = new List<EventEx.On>();
        EventEx.On<EventEx.On> onAsk = asks.Add;
        UIRequestReview.onRequestStoreReview.Add(onAsk);
        try
        {
            // Nine requests contain one due request, the fifth; the tenth would be the next.
            for (int i = 0; i < 9; i++) UIRequestReview.RequestStoreReview();
            Assert.Single(asks);

            // Calling the handed-over callback is how a listener reports that the player accepted.
            asks[0]();
            // Ten more requests would pass two further due points, so a still single ask shows
            // that accepting ended them.
            for (int i = 0; i < 10; i++) UIRequestReview.RequestStoreReview();

            Assert.Single(asks);
            Assert.Equal(["https://store.example/app"], opened);
            Assert.True(UIRequestReview.isReviewed);
        }
        finally
        {
            UIRequestReview.onRequestStoreReview.Delete(onAsk);
            GameSettings.Reset();
        }
    }

    [Fact]
    public void With_nobody_listening_the_yes_no_dialog_asks_and_yes_accepts()
    {
        using var scene = new ManagerScene();
        GameSettings.Install(GameSettings.Current with { storeLink = "https://store.example/app" });
        var canvas = new SceneObject("Popups", rect: true).AddComponent<Canvas>();
        var dialog = PopupBuilder.BuildYesNo(canvas.transform);
        // One frame lets the new popup set itself up before it is asked to open.
        scene.host.Step();
        try
        {
            // Four requests stay silent and the fifth opens the dialog.
            for (int i = 0; i < 4; i++) UIRequestReview.RequestStoreReview();
            Assert.False(dialog.isOpend);
            UIRequestReview.RequestStoreReview();
            Assert.True(dialog.isOpend);

            dialog.OnClickYes();

            Assert.True(UIRequestReview.isReviewed);
            Assert.False(dialog.isOpend);
        }
        finally { GameSettings.Reset(); }
    }

    [Fact]
    public void Without_a_store_link_nobody_is_asked()
    {
        using var scene = new ManagerScene();
        GameSettings.Install(GameSettings.Current with { storeLink = "" });
        int asks = 0;
        EventEx.On<EventEx.On> onAsk = _ => asks++;
        UIRequestReview.onRequestStoreReview.Add(onAsk);
        // Ten requests would be enough for two asks if the link were set.
        for (int i = 0; i < 10; i++) UIRequestReview.RequestStoreReview();
        UIRequestReview.onRequestStoreReview.Delete(onAsk);
        GameSettings.Reset();
        Assert.Equal(0, asks);
    }
}
