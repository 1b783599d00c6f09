/*
 * Drives the interface sound components with simulated pointer events and toggle changes, and
 * compares the clip names the recording device received. The click and toggle tests first create a
 * SoundManager, since their sounds go through it. The pointer sound tests have none, because
 * UIPointerSound plays on the AudioSource of its own object. Each test builds its widget, runs one
 * frame and only then sends input.
 */
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Sound;

/// <summary>Click, press, toggle and pointer sounds, driven through the real pointer routing.</summary>
public class InterfaceSoundTests
{
    /// <summary>
    /// The pointer tests press at this point, so Widget has to cover it; a widget moved away would
    /// make the silent cases pass without testing anything.
    /// </summary>
    private static readonly Vector2 s_centre = new(640, 360);

    /// <summary>
    /// The caller adds the control and its sound component to the returned object, which already
    /// has a size and an Image.
    /// </summary>
    private static SceneObject Widget(string name)
    {
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        var obj = new SceneObject(name, canvas.transform, rect: true);
        ((RectTransform)obj.transform).sizeDelta = new Vector2(200, 200);
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>
    /// Without a manager, sound requests do nothing, so leaving this call out would make a test for
    /// silence pass for the wrong reason.
    /// </summary>
    private static void CreateManager() => new SceneObject("sound").AddComponent<SoundManager>();

    [Fact]
    public void A_button_sounds_on_its_click_and_not_on_press()
    {
        using var scene = new SoundScene();
        CreateManager();
        var obj = Widget("button");
        obj.AddComponent<Button>();
        obj.AddComponent<UIClickSound>(s => s.m_audioClip = SoundScene.Clip("click"));
        scene.host.Step();

        scene.host.PointerDown(s_centre);
        // Checked between down and up, because this moment is what separates click mode from press
        // mode.
        Assert.Empty(scene.device.played);
        scene.host.PointerUp(s_centre);

        Assert.Equal(["click"], scene.device.played);
    }

    [Fact]
    public void In_press_mode_the_sound_comes_on_pointer_down()
    {
        using var scene = new SoundScene();
        CreateManager();
        var obj = Widget("button");
        obj.AddComponent<Button>();
        obj.AddComponent<UIClickSound>(s => { s.m_audioClip = SoundScene.Clip("press"); s.m_bIsPress = true; });
        scene.host.Step();

        scene.host.PointerDown(s_centre);
        Assert.Equal(["press"], scene.device.played);

        // Releasing completes the click, which must not add a second sound in press mode.
        scene.host.PointerUp(s_centre);
        Assert.Equal(["press"], scene.device.played);
    }

    [Fact]
    public void A_click_sound_is_silent_while_sound_effects_are_off()
    {
        using var scene = new SoundScene();
        CreateManager();
        // The manager exists and the clip is set, so the switch is the only thing left to silence
        // the tap.
        SoundObject.SetOn(SoundObject.TYPE.SOUNDS, false);
        var obj = Widget("button");
        obj.AddComponent<Button>();
        obj.AddComponent<UIClickSound>(s => s.m_audioClip = SoundScene.Clip("click"));
        scene.host.Step();

        scene.host.Tap(s_centre);

        Assert.Empty(scene.device.played);
    }

    /// <summary>
    /// The toggle goes on and then off. Only the first change sounds by default, giving one entry;
    /// with the deselect option both do, giving two.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "toggle" })]
    [InlineData(true, new[] { "toggle", "toggle" })]
    public void A_toggle_sounds_when_switched_on_and_when_off_only_if_asked(bool onDeselect, string[] expected)
    {
        using var scene = new SoundScene();
        CreateManager();
        var obj = Widget("toggle");
        var toggle = obj.AddComponent<Toggle>();
        // Starts from off so that setting isOn to true below is a real change, and does so without
        // notifying listeners.
        toggle.SetIsOnWithoutNotify(false);
        obj.AddComponent<UIToggleSound>(s => { s.m_audioClip = SoundScene.Clip("toggle"); s.m_bPlaySoundOnDeselect = onDeselect; });
        scene.host.Step();

        toggle.isOn = true;
        toggle.isOn = false;

        Assert.Equal(expected, scene.device.played);
    }

    [Fact]
    public void Pointer_sounds_play_on_their_own_source_after_the_scene_listeners()
    {
        using var scene = new SoundScene();
        var obj = Widget("pad");
        // The source gets a clip of its own, so there is something that could start by itself if
        // playOnAwake stayed set.
        var source = obj.AddComponent<AudioSource>(a => a.clip = SoundScene.Clip("on start"));
        var order = new List<string>();
        var sound = obj.AddComponent<UIPointerSound>(s =>
        {
            s.m_audioClipOnPointerDown = SoundScene.Clip("down");
            s.m_audioClipOnPointerUp = SoundScene.Clip("up");
        });
        sound.onPointerDown.AddListener(() => order.Add("listener"));
        scene.host.Step();
        Assert.False(source.isPlaying); // the pointer sound keeps its source from playing by itself
        Assert.False(source.playOnAwake);
        // Clears whatever start-up recorded, so the final comparison covers pointer sounds only.
        scene.device.played.Clear();

        scene.host.PointerDown(s_centre);
        order.AddRange(scene.device.played);
        scene.host.PointerUp(s_centre);

        Assert.Equal(["listener", "down"], order);
        Assert.Equal(["down", "up"], scene.device.played);
    }

    [Fact]
    public void Pointer_sounds_follow_the_sound_effects_switch()
    {
        using var scene = new SoundScene();
        var obj = Widget("pad");
        obj.AddComponent<AudioSource>();
        obj.AddComponent<UIPointerSound>(s => s.m_audioClipOnPointerDown = SoundScene.Clip("down"));
        // Turning the SOUNDS category off silences the pointer sound although it does not go
        // through a SoundManager.
        SoundObject.SetOn(SoundObject.TYPE.SOUNDS, false);
        scene.host.Step();

        scene.host.PointerDown(s_centre);

        Assert.Empty(scene.device.played);
    }
}
