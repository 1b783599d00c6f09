/*
 * Checks how a popup opens and closes: which callback runs, which sound plays and which object is
 * shown. A test adds a popup under a ScreenHost, calls CloseSilently to begin from the closed
 * state, then drives Open and Close and reads isOpend and the active flags. CountingPopup turns
 * the sound hooks into counters and GlobalTestPopup stands for popups reached through static
 * requests. PopupSoundTests uses UIPopupBase itself with a SoundManager and counts the voices on
 * the audio sources.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens;

/// <summary>A popup that counts its sounds instead of playing them.</summary>
public class CountingPopup : UIPopupBase
{
    public int opens;
    public int closes;
    public override void PlaySoundOpen() => opens++;
    public override void PlaySoundClose() => closes++;
}

/// <summary>
/// Passing itself as the type argument gives this popup its own set of the generic base's static
/// members, apart from those of other popup types.
/// </summary>
public sealed class GlobalTestPopup : UIPopupGlobal<GlobalTestPopup>
{
}

public class PopupBaseTests
{
    [Fact]
    public void Opening_again_while_open_replaces_the_close_callback_and_plays_the_open_sound_once()
    {
        using var s = new ScreenHost();
        var popup = new SceneObject("Popup", s.root, rect: true).AddComponent<CountingPopup>();
        popup.CloseSilently();
        var heard = new List<string>();

        popup.Open(() => heard.Add("A"));
        // This Open finds the popup already open: it drops A without running it, keeps B for the
        // close and plays nothing.
        popup.Open(() => heard.Add("B"));
        Assert.True(popup.isOpend);
        popup.Close();

        Assert.Equal(["B"], heard);
        Assert.Equal(1, popup.opens);
        Assert.Equal(1, popup.closes);
        Assert.False(popup.sceneObject.activeSelf);
    }

    [Fact]
    public void Closing_a_closed_popup_runs_no_callback_and_plays_no_sound()
    {
        using var s = new ScreenHost();
        var popup = new SceneObject("Popup", s.root, rect: true).AddComponent<CountingPopup>();
        int heard = 0;
        popup.Open(() => heard++);
        popup.Close();
        // One open allows one close. This call and the silent one after it find the popup closed,
        // so they run neither the callback nor the sound hook.
        popup.Close();
        popup.CloseSilently();

        Assert.Equal(1, heard);
        Assert.Equal(1, popup.closes);
    }

    [Fact]
    public void Closing_silently_runs_the_callback_without_the_sound_and_an_empty_open_clears_it()
    {
        using var s = new ScreenHost();
        var popup = new SceneObject("Popup", s.root, rect: true).AddComponent<CountingPopup>();
        int heard = 0;
        popup.Open(() => heard++);
        popup.CloseSilently();
        Assert.Equal(1, heard);
        Assert.Equal(0, popup.closes);

        // Opened without a callback, the popup must not fall back to the one from before; the
        // count staying at 1 shows it.
        popup.Open();
        popup.Close();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void The_root_defaults_to_the_own_object_and_a_set_root_is_what_shows()
    {
        using var s = new ScreenHost();
        var holder = new SceneObject("Holder", s.root, rect: true);
        var shown = new SceneObject("Shown", s.root, rect: true);
        // With a root set, opening and closing switch that object and leave the popup's own holder
        // active.
        var popup = holder.AddComponent<CountingPopup>(p => p.m_objRoot = shown);
        popup.CloseSilently();
        Assert.False(shown.activeSelf);
        Assert.True(holder.activeSelf);

        popup.Open();
        Assert.True(shown.activeSelf);
        Assert.True(popup.isOpend);
    }

    [Fact]
    public void A_global_request_reaches_the_popup_in_the_scene_and_reports_false_without_one()
    {
        using var s = new ScreenHost();
        Assert.False(GlobalTestPopup.RequestOpen(null));
        Assert.False(GlobalTestPopup.RequestClose());
        Assert.Null(GlobalTestPopup.GetPopup());

        var popup = new SceneObject("Global", s.root, rect: true).AddComponent<GlobalTestPopup>();
        popup.CloseSilently();
        int closed = 0;
        // The popup is closed at this point, so the lookup has to find it on an inactive object as
        // well.
        Assert.Same(popup, GlobalTestPopup.GetPopup());
        Assert.True(GlobalTestPopup.RequestOpen(() => closed++));
        Assert.True(popup.isOpend);
        Assert.True(GlobalTestPopup.RequestClose());
        Assert.False(popup.isOpend);
        Assert.Equal(1, closed);

        Scene.Destroy(popup.sceneObject);
        s.Step();
        Assert.Null(GlobalTestPopup.GetPopup());
        Assert.False(GlobalTestPopup.RequestOpen(null));
    }

    [Fact]
    public void With_a_motion_the_popup_pops_in_and_counts_as_closed_while_it_fades_out()
    {
        using var s = new ScreenHost();
        var root = SceneKit.Stretch(s.root, "Popup");
        var panel = SceneKit.Rect(root, "Panel", SceneKit.Center, default, new(400, 300));
        var motion = SceneKit.PopupMotion(root.sceneObject, panel);
        var group = root.sceneObject.GetComponent<CanvasGroup>()!;
        var popup = root.sceneObject.AddComponent<CountingPopup>();
        popup.CloseSilently();
        Assert.False(root.sceneObject.activeSelf);

        popup.Open();
        // Read before any step: Open itself sets the small scale and zero alpha, so no frame shows
        // the panel at full size first.
        Assert.True(panel.localScale.X < 0.9f);
        Assert.Equal(0f, group.alpha);
        s.RunFor(motion.openTime + 0.05f);
        Assert.Equal(1f, panel.localScale.X, 3);
        Assert.Equal(1f, group.alpha);

        int closed = 0;
        // The popup is open already, so this just swaps in the callback for the close.
        popup.Open(() => closed++);
        popup.Close();
        Assert.False(popup.isOpend);
        Assert.Equal(1, closed);
        // State and looks part here. The popup counts as closed and its callback has run, but the
        // object stays active for the fade, with raycasts off so that the fading panel takes no
        // input.
        Assert.True(root.sceneObject.activeSelf);
        Assert.False(group.blocksRaycasts);
        s.Step();
        Assert.True(group.alpha < 1f);

        s.RunFor(motion.closeTime + 0.05f);
        Assert.False(root.sceneObject.activeSelf);
        // Scale and raycasts are back to normal once the popup is hidden, so the next opening does
        // not inherit the end of the fade.
        Assert.Equal(1f, panel.localScale.X, 3);
        Assert.True(group.blocksRaycasts);
    }

    [Fact]
    public void Reopening_during_the_fade_out_opens_it_again()
    {
        using var s = new ScreenHost();
        var root = SceneKit.Stretch(s.root, "Popup");
        var panel = SceneKit.Rect(root, "Panel", SceneKit.Center, default, new(400, 300));
        var motion = SceneKit.PopupMotion(root.sceneObject, panel);
        var popup = root.sceneObject.AddComponent<CountingPopup>();
        popup.CloseSilently();
        popup.Open();
        s.RunFor(0.5f);
        popup.Close();
        s.Step();

        popup.Open();
        Assert.True(popup.isOpend);
        // Runs past the point where the interrupted fade would have ended, so a leftover fade that
        // still hid the root would be caught. The second open sound shows that this counts as a
        // real opening.
        s.RunFor(motion.closeTime + motion.openTime + 0.1f);
        Assert.True(root.sceneObject.activeSelf);
        Assert.True(popup.isOpend);
        Assert.Equal(2, popup.opens);
    }
}

public class PopupSoundTests
{
    /// <summary>
    /// A silent mono clip: 4410 samples at 44100 per second last 0.1 seconds.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[4410], 1, 44100);

    private static AudioSource EffectSource(SoundManager manager) => manager.effectChannel!.sceneObject.GetComponent<AudioSource>()!;

    [Fact]
    public void Without_clips_the_popup_plays_the_sound_managers_stock_effects_and_none_for_a_silent_close()
    {
        using var s = new ScreenHost();
        var manager = new SceneObject("Sound Manager").AddComponent<SoundManager>(m =>
        {
            m.m_audioFxOpen = Clip("open");
            m.m_audioFxClose = Clip("close");
        });
        var popup = new SceneObject("Popup", s.root, rect: true).AddComponent<UIPopupBase>();
        popup.CloseSilently();
        var source = EffectSource(manager);
        Assert.Equal(0, source.voiceCount);

        popup.Open();
        Assert.Equal(1, source.voiceCount);
        popup.CloseSilently();
        Assert.Equal(1, source.voiceCount);
        // No frame runs between these calls, so earlier voices stay counted: one from the first
        // open, none from the silent close, then one each for this open and close make 3.
        popup.Open();
        popup.Close();
        Assert.Equal(3, source.voiceCount);
    }

    [Fact]
    public void Own_clips_play_instead_and_no_default_means_silence()
    {
        using var s = new ScreenHost();
        var manager = new SceneObject("Sound Manager").AddComponent<SoundManager>(m => m.m_audioFxOpen = Clip("open"));
        // The manager does have an open clip, so the count of 0 comes from the flag and not from a
        // missing sound.
        var quiet = new SceneObject("Quiet", s.root, rect: true).AddComponent<UIPopupBase>(p => p.m_bPlayDefaultSound = false);
        quiet.CloseSilently();
        quiet.Open();
        Assert.Equal(0, EffectSource(manager).voiceCount);

        var emitterObject = new SceneObject("Emitter");
        var emitter = emitterObject.AddComponent<SoundObject>();
        var own = new SceneObject("Own", s.root, rect: true).AddComponent<UIPopupBase>(p =>
        {
            p.m_audioOpen = Clip("mine");
            // The own clip goes out through this emitter, so its source gets the voice and the
            // manager's stays at 0.
            p.m_soundObject = emitter;
        });
        own.CloseSilently();
        own.Open();
        Assert.Equal(0, EffectSource(manager).voiceCount);
        Assert.Equal(1, emitterObject.GetComponent<AudioSource>()!.voiceCount);
    }
}
