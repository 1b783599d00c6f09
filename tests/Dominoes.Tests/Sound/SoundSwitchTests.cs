/*
 * Covers the on/off switches for music, sound effects and vibration: their defaults, their
 * storage, the notices they send and their effect on live SoundObjects. Setting a category switch
 * stores it, tells its observers and makes the sound objects of that type active or inactive.
 * Storage tests open a second SoundScene on the same folder and read the switch again.
 * HapticManager keeps a separate switch with the same rule that only a real change is announced.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Sound;

public class SoundSwitchTests
{
    [Fact]
    public void A_fresh_installation_has_music_sound_and_vibration_on()
    {
        // No data folder is given, so the scene has no earlier settings from a test folder to read
        // and the defaults show.
        using var scene = new SoundScene();

        Assert.True(SoundObject.IsOn(SoundObject.TYPE.MUSIC));
        Assert.True(SoundObject.IsOn(SoundObject.TYPE.SOUNDS));
        Assert.True(HapticManager.isVibrationOn);
    }

    [Theory]
    [InlineData(SoundObject.TYPE.MUSIC, "MUSIC")]
    [InlineData(SoundObject.TYPE.SOUNDS, "SOUNDS")]
    public void A_switch_is_stored_under_its_name_and_survives_a_new_store(SoundObject.TYPE type, string key)
    {
        // Declared outside both scenes, so the folder outlives them and is deleted last.
        using var folder = new TempFolder();
        using (var scene = new SoundScene(folder.path))
        {
            SoundObject.SetOn(type, false);
            // The fallback of -1 tells a stored 0 (off) apart from a key that was never written.
            Assert.Equal(0, scene.host.store.GetInt(key, -1));
            scene.host.Step();
        }
        // A new host on the same folder has to get the value from what the first one saved.
        using (var scene = new SoundScene(folder.path))
        {
            Assert.False(SoundObject.IsOn(type));
            // An object created while its category is off starts inactive; it does not wait for
            // the next change.
            Assert.False(scene.CreateSoundObject(type).active);
        }
    }

    [Fact]
    public void The_vibration_switch_survives_a_new_store_and_announces_changes_only()
    {
        using var folder = new TempFolder();
        using (var scene = new SoundScene(folder.path))
        {
            var heard = new List<bool>();
            HapticManager.onVibration.Add(heard.Add);

            // Vibration is on by default, so this raises nothing. The first false is a change and
            // is heard; the second is not.
            HapticManager.isVibrationOn = true;
            HapticManager.isVibrationOn = false;
            HapticManager.isVibrationOn = false;

            Assert.Equal([false], heard);
            scene.host.Step();
        }
        using (new SoundScene(folder.path))
        {
            Assert.False(HapticManager.isVibrationOn);
        }
    }

    [Fact]
    public void Switching_raises_the_new_state_once_and_the_current_state_raises_nothing()
    {
        using var scene = new SoundScene();
        var heard = new List<bool>();
        SoundObject.AddObserver(SoundObject.TYPE.SOUNDS, heard.Add);

        SoundObject.SetOn(SoundObject.TYPE.SOUNDS, true);
        SoundObject.SetOn(SoundObject.TYPE.SOUNDS, false);
        SoundObject.SetOn(SoundObject.TYPE.SOUNDS, false);
        // Each heard.Add makes a new delegate, but delegates with the same target and method are
        // equal, so the observer is found and removed. The switch back on is therefore not heard.
        SoundObject.DelObserver(SoundObject.TYPE.SOUNDS, heard.Add);
        SoundObject.SetOn(SoundObject.TYPE.SOUNDS, true);

        Assert.Equal([false], heard);
    }

    [Fact]
    public void Switching_effects_off_silences_effects_only_and_on_again_makes_later_effects_audible()
    {
        using var scene = new SoundScene();
        // Two effect objects show that the switch reaches the whole category, and the music object
        // that it goes no further.
        var effectA = scene.CreateSoundObject(SoundObject.TYPE.SOUNDS);
        var effectB = scene.CreateSoundObject(SoundObject.TYPE.SOUNDS);
        var music = scene.CreateSoundObject(SoundObject.TYPE.MUSIC);
        music.PlayLoop(SoundScene.Clip("bgm"));

        SoundObject.SetOn(SoundObject.TYPE.SOUNDS, false);
        effectA.PlayOnce(SoundScene.Clip("muted"));

        Assert.False(effectA.active);
        Assert.False(effectB.active);
        Assert.True(music.active);
        Assert.True(music.isPlaying);
        Assert.DoesNotContain("muted", scene.device.played);

        SoundObject.SetOn(SoundObject.TYPE.SOUNDS, true);
        effectA.PlayOnce(SoundScene.Clip("heard"));

        Assert.True(effectB.active);
        Assert.Contains("heard", scene.device.played);
    }

    [Fact]
    public void Switching_music_off_and_on_restarts_the_looping_music()
    {
        using var scene = new SoundScene();
        var music = scene.CreateSoundObject(SoundObject.TYPE.MUSIC);
        music.PlayLoop(SoundScene.Clip("bgm"));
        // Runs well past the 0.5 s clip, so the music is in its loop when it is switched off.
        scene.host.RunFor(2f);
        Assert.True(music.isPlaying);

        SoundObject.SetOn(SoundObject.TYPE.MUSIC, false);
        Assert.False(music.isPlaying);

        SoundObject.SetOn(SoundObject.TYPE.MUSIC, true);
        Assert.True(music.isPlaying);
        // The second entry shows that switching on starts the loop again with a new Play call
        // rather than resuming the old voice.
        Assert.Equal(["bgm", "bgm"], scene.device.played);
    }

    [Fact]
    public void Music_asked_for_while_music_is_off_starts_when_it_is_switched_on()
    {
        using var scene = new SoundScene();
        SoundObject.SetOn(SoundObject.TYPE.MUSIC, false);
        var music = scene.CreateSoundObject(SoundObject.TYPE.MUSIC);

        // The request is remembered while music is off, and switching it on starts the loop
        // without a second PlayLoop.
        music.PlayLoop(SoundScene.Clip("bgm"));
        Assert.False(music.isPlaying);

        SoundObject.SetOn(SoundObject.TYPE.MUSIC, true);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void A_destroyed_sound_object_no_longer_follows_its_switch_or_its_name()
    {
        using var scene = new SoundScene();
        var effect = scene.CreateSoundObject(SoundObject.TYPE.SOUNDS, "fx");
        Assert.Same(effect, RegisteredBehaviour.GetCachedBehaviour<SoundObject>("fx"));

        Scene.Destroy(effect.sceneObject);
        // A frame must pass after Destroy before the clean-up is checked.
        scene.host.Step();

        // An observer left behind would keep the dead object tied to its switch, and a stale name
        // would let lookups return it.
        Assert.True(SoundObject.Get(SoundObject.TYPE.SOUNDS)!.onToggle.isEmpty);
        Assert.Null(RegisteredBehaviour.GetCachedBehaviour<SoundObject>("fx"));
    }

    [Fact]
    public void A_value_outside_the_categories_has_no_setting_and_is_never_on()
    {
        using var scene = new SoundScene();
        // C# lets any number be cast to an enum, so a value such as 9 can reach these methods.
        var outside = (SoundObject.TYPE)9;

        Assert.Null(SoundObject.Get(outside));
        Assert.False(SoundObject.IsOn(outside));
        // There is nothing to compare for these two calls; the test passes if neither throws.
        SoundObject.SetOn(outside, true);
        SoundObject.AddObserver(outside, _ => { });
    }

    [Fact]
    public void Haptic_feedback_is_recorded_only_while_vibration_is_on()
    {
        using var scene = new SoundScene();

        HapticManager.Impact(HapticManager.ImpactFeedback.Heavy);
        Assert.Equal("Impact(Heavy)", HapticManager.lastFeedback);

        HapticManager.isVibrationOn = false;
        HapticManager.Notification(HapticManager.NotificationFeedback.Error);
        HapticManager.Selection();

        // Only the impact made while vibration was on is counted; the two later calls leave the
        // count at 1.
        Assert.Equal(1, HapticManager.feedbackCount);
        Assert.False(HapticManager.IsSupport());
    }
}
