/*
 * Exercises the ok, yes/no and pause dialogs, each built alone on the canvas of a ScreenHost.
 * Dialogs are opened through static requests, which find the one in the scene, or directly on the
 * popup. The tests then check the order of hiding and callback, and the balance of pause requests
 * in TimeManager. A frame is stepped after each build so that first-frame handlers have run and
 * the dialog is ready for requests. PopupWiringTests covers the callers: the time-out event and
 * the cloud manager.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens;

public class StockDialogTests
{
    [Fact]
    public void The_ok_request_without_a_dialog_in_the_scene_returns_none_and_changes_nothing()
    {
        using var s = new ScreenHost();
        int closed = 0;
        // With no dialog to show, the request answers null and drops the callback instead of
        // running it, so closed stays at 0.
        Assert.Null(UIPopupOk.RequestOpen("TITLE", "MESSAGE", () => closed++));
        Assert.False(UIPopupOk.RequestClose());
        Assert.Null(UIPopupYesNo.RequestOpen("TITLE", "MESSAGE", null, null));
        Assert.Equal(0, closed);
    }

    [Fact]
    public void The_built_ok_dialog_starts_hidden_shows_its_keys_and_its_button_closes_it_before_the_callback()
    {
        using var s = new ScreenHost();
        var popup = PopupBuilder.BuildOk(s.root);
        s.Step();
        Assert.False(popup.sceneObject.activeSelf);

        bool hiddenWhenCalled = false;
        // The callback reads isOpend at the moment it is called. The flag therefore becomes true
        // only if the dialog was already closed, and stays false if the callback never runs.
        var opened = UIPopupOk.RequestOpen("SOME_TITLE", "SOME_MESSAGE", () => hiddenWhenCalled = !popup.isOpend);
        Assert.Same(popup, opened);
        s.RunFor(0.3f);
        Assert.True(s.host.IsTextDrawn("SOME_TITLE"));
        Assert.True(s.host.IsTextDrawn("SOME_MESSAGE"));

        s.host.Tap(popup.sceneObject.GetComponentInChildren<Button>()!);
        Assert.True(hiddenWhenCalled);
        // The callback comes with the tap itself, but the object is checked as inactive only after
        // a further 0.3 seconds.
        s.RunFor(0.3f);
        Assert.False(popup.sceneObject.activeSelf);
        Assert.False(s.host.IsTextDrawn("SOME_TITLE"));
    }

    [Fact]
    public void Yes_runs_only_the_yes_callback_after_the_dialog_is_hidden()
    {
        using var s = new ScreenHost();
        var popup = PopupBuilder.BuildYesNo(s.root);
        s.Step();
        var heard = new List<string>();
        // The entry records the dialog's state at call time: "yes-open" would show that the
        // callback ran before the dialog was hidden, and "no" that the wrong one ran.
        UIPopupYesNo.RequestOpen("Q", "M", () => heard.Add(popup.isOpend ? "yes-open" : "yes"), () => heard.Add("no"));
        s.RunFor(0.3f);

        var yes = popup.sceneObject.GetComponentsInChildren<Button>().Single(b => b.name == "Button Yes");
        s.host.Tap(yes);

        Assert.Equal(["yes"], heard);
    }

    [Fact]
    public void No_runs_only_the_no_callback_and_a_close_request_runs_neither()
    {
        using var s = new ScreenHost();
        var popup = PopupBuilder.BuildYesNo(s.root);
        s.Step();
        var heard = new List<string>();

        UIPopupYesNo.RequestOpen("Q", "M", () => heard.Add("yes"), () => heard.Add("no"));
        popup.OnClickNo();
        Assert.Equal(["no"], heard);

        UIPopupYesNo.RequestOpen("Q", "M", () => heard.Add("yes"), () => heard.Add("no"));
        // A close request is not an answer: it hides the dialog and returns true, and the list
        // keeps only the "no" from the first opening.
        Assert.True(UIPopupYesNo.RequestClose());
        Assert.False(popup.isOpend);
        Assert.Equal(["no"], heard);
    }

    [Fact]
    public void The_pause_popup_holds_one_pause_request_however_often_it_opens_and_gives_it_back_when_hidden()
    {
        using var s = new ScreenHost();
        var popup = PopupBuilder.BuildPause(s.root);
        s.Step();
        Assert.False(popup.sceneObject.activeSelf);
        TimeManager.PauseGame(true); // someone else's pause stays open throughout
        int before = TimeManager.s_iPauseCount;

        // Two openings in a row, one by the time-out handler and one direct, may add only a single
        // request to the count.
        popup.OnTimeOut();
        popup.Open();
        Assert.Equal(before + 1, TimeManager.s_iPauseCount);
        Assert.True(popup.isOpend);

        popup.CloseSilently(); // as when an advertisement closes
        Assert.Equal(before, TimeManager.s_iPauseCount);
        Assert.False(popup.sceneObject.activeSelf);

        // The second Close has nothing left to give back. If it lowered the count again, it would
        // release the pause held by someone else, and the game would no longer be paused.
        popup.Open();
        popup.Close();
        popup.Close();
        Assert.Equal(before, TimeManager.s_iPauseCount);
        Assert.True(TimeManager.isGamePaused);
    }

    [Fact]
    public void The_pause_popup_freezes_game_time_and_its_button_resumes_it()
    {
        using var s = new ScreenHost();
        var popup = PopupBuilder.BuildPause(s.root);
        s.Step();
        popup.OnTimeOut();
        float frozen = Time.time;
        // Frames still run during a pause; only Time.time stands still, which is why the button
        // can be tapped to resume.
        s.RunFor(0.5f);
        Assert.Equal(frozen, Time.time);

        s.host.Tap(popup.sceneObject.GetComponentInChildren<Button>()!);
        Assert.Equal(0, TimeManager.s_iPauseCount);
        s.RunFor(0.5f);
        Assert.True(Time.time > frozen);
    }

    [Fact]
    public void Destroying_an_open_pause_popup_gives_its_pause_back()
    {
        using var s = new ScreenHost();
        var popup = PopupBuilder.BuildPause(s.root);
        s.Step();
        popup.Open();
        // The popup is destroyed without being closed, so its request has to be returned by the
        // destruction itself, or the game would stay paused with no dialog to resume it.
        Scene.Destroy(popup.sceneObject);
        s.Step();
        Assert.Equal(0, TimeManager.s_iPauseCount);
    }
}

public class PopupWiringTests
{
    [Fact]
    public void The_time_out_opens_the_pause_popup_and_an_advertisement_close_needs_no_popup()
    {
        using var s = new ScreenHost();
        var popup = PopupBuilder.BuildPause(s.root);
        s.Step();
        // The event is raised as its source would raise it, which proves that the built popup has
        // subscribed by its first frame.
        TimeManager.onTimeOut.Call();
        Assert.True(popup.isOpend);
        Assert.Equal(1, TimeManager.s_iPauseCount);

        Scene.Destroy(popup.sceneObject);
        s.Step();
        // Call answers false when no handler takes the event, so the destroyed popup must have
        // removed its own.
        Assert.False(TimeManager.onTimeOut.Call());
    }

    [Fact]
    public void The_cloud_manager_asks_its_backup_question_through_the_yes_no_dialog()
    {
        using var s = new ScreenHost();
        // Before a yes/no dialog exists the cloud side gets false, which tells it that the
        // question was not shown.
        Assert.False(Nuvrel.Cloud.CloudDialogs.YesNo("T", "M", null));
        var popup = PopupBuilder.BuildYesNo(s.root);
        s.Step();

        Nuvrel.Cloud.CloudManager.AskSaveCloud();

        Assert.True(popup.isOpend);
        Assert.Equal(Nuvrel.Cloud.CloudManager.CLOUD_BACKUP_TITLE, popup.m_txtTitle!.GetTextID());
    }

    [Fact]
    public void The_cloud_manager_reports_its_ok_dialog_shown_only_with_one_in_the_scene()
    {
        using var s = new ScreenHost();
        var popup = PopupBuilder.BuildOk(s.root);
        s.Step();
        int closed = 0;
        Assert.True(Nuvrel.Cloud.CloudDialogs.Ok("T", "M", () => closed++));
        // Closing the ok dialog directly runs its callback too, unlike a close request to the
        // yes/no dialog.
        popup.Close();
        Assert.Equal(1, closed);

        Scene.Destroy(popup.sceneObject);
        s.Step();
        // The same request that succeeded above now reports false, because the only ok dialog has
        // been destroyed.
        Assert.False(Nuvrel.Cloud.CloudDialogs.Ok("T", "M"));
    }
}
