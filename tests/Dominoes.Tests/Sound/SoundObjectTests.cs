/*
 * Tests a single SoundObject: looping, one-shot and delayed playback, stopping, and how it obtains
 * its AudioSource. Clips have known lengths and the host's clock is advanced by hand, so the tests
 * can look just before and just after a sound is due to start or end.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Sound;

public class SoundObjectTests
{
    [Fact]
    public void PlayOnce_plays_over_the_main_clip_and_a_missing_clip_plays_nothing()
    {
        using var scene = new SoundScene();
        var sound = scene.CreateSoundObject(SoundObject.TYPE.SOUNDS);
        sound.PlayLoop(SoundScene.Clip("loop"));

        // A one-shot runs beside the loop rather than replacing it, which is why the object still
        // reports playing. The null clip that follows adds no entry.
        sound.PlayOnce(SoundScene.Clip("once"), 0.5f);
        sound.PlayOnce(null);

        Assert.Equal(["loop", "once"], scene.device.played);
        Assert.True(sound.isPlaying);
    }

    [Fact]
    public void A_one_shot_ends_with_its_clip_on_the_clock()
    {
        using var scene = new SoundScene();
        var sound = scene.CreateSoundObject(SoundObject.TYPE.SOUNDS);
        var source = sound.GetComponent<AudioSource>()!;

        // The clip lasts 0.2 s and the clock runs 0.3 s, so its voice must be gone by the second
        // count.
        sound.PlayOnce(SoundScene.Clip("once", 0.2f));
        Assert.Equal(1, source.voiceCount);

        scene.host.RunFor(0.3f);
        Assert.Equal(0, source.voiceCount);
    }

    [Fact]
    public void PlayDelayed_starts_the_clip_after_the_delay()
    {
        using var scene = new SoundScene();
        var sound = scene.CreateSoundObject(SoundObject.TYPE.SOUNDS);

        sound.PlayDelayed(SoundScene.Clip("later"), 1f);
        // At 0.9 s the 1 s delay has not passed. Another 0.2 s brings the clock to 1.1 s, just
        // beyond it.
        scene.host.RunFor(0.9f);
        Assert.Empty(scene.device.played);

        scene.host.RunFor(0.2f);
        Assert.Equal(["later"], scene.device.played);
    }

    [Fact]
    public void Stop_clears_the_clip_and_resets_the_pitch()
    {
        using var scene = new SoundScene();
        var sound = scene.CreateSoundObject(SoundObject.TYPE.MUSIC);
        sound.PlayLoop(SoundScene.Clip("bgm"), 0.4f);
        // Moved off its normal value so that the reset to 1 by Stop can be seen. The volume of 0.4
        // is kept.
        sound.pitch = 2f;

        sound.Stop();

        Assert.False(sound.isPlaying);
        Assert.Null(sound.clip);
        Assert.Equal(1f, sound.pitch);
        Assert.Equal(0.4f, sound.volume);
    }

    [Fact]
    public void A_sound_object_brings_its_own_source_when_the_object_has_none()
    {
        using var scene = new SoundScene();
        var obj = new SceneObject("bare");
        // An AudioSource already on the object is reused, so settings made on it stay in effect.
        // The second object has none and gets one added.
        var existing = obj.AddComponent<AudioSource>();

        var withSource = obj.AddComponent<SoundObject>();
        var alone = new SceneObject("alone").AddComponent<SoundObject>();

        Assert.Same(existing, withSource.GetComponent<AudioSource>());
        Assert.NotNull(alone.GetComponent<AudioSource>());
        alone.PlayOnce(SoundScene.Clip("ok"));
        Assert.Equal(["ok"], scene.device.played);
    }
}
