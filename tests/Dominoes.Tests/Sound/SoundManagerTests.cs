/*
 * Covers the static requests of SoundManager and the two channels behind them, one for music and
 * one for effects. A request reaches a channel only when a manager exists, and the channel then
 * obeys the switch of its own category. The device's list of played names shows which requests got
 * through.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Sound;

public class SoundManagerTests
{
    [Fact]
    public void Requests_without_a_manager_do_nothing()
    {
        using var scene = new SoundScene();

        // With no manager in the scene the requests are dropped, and they do not create one as a
        // side effect.
        SoundManager.ReqPlayMusic(SoundScene.Clip("bgm"));
        SoundManager.ReqPlayEffect(SoundScene.Clip("fx"));

        Assert.Empty(scene.device.played);
        Assert.False(SoundManager.IsInstantiated);
    }

    [Fact]
    public void A_manager_without_channels_builds_a_music_and_an_effects_channel()
    {
        using var scene = new SoundScene();
        var manager = new SceneObject("sound").AddComponent<SoundManager>();

        Assert.Equal(SoundObject.TYPE.MUSIC, manager.musicChannel!.type);
        Assert.Equal(SoundObject.TYPE.SOUNDS, manager.effectChannel!.type);
    }

    [Fact]
    public void Music_loops_at_the_music_volume_and_effects_play_once_on_their_channel()
    {
        using var scene = new SoundScene();
        // The volume is set in the AddComponent callback, before the music request that has to use
        // it.
        var manager = new SceneObject("sound").AddComponent<SoundManager>(m => m.m_fVolumeBgm = 0.6f);

        SoundManager.ReqPlayMusic(SoundScene.Clip("bgm"));
        SoundManager.ReqPlayEffect(SoundScene.Clip("fx"));
        // Three seconds is six times the length of these 0.5 s clips. Music still playing proves
        // that it loops, and its single entry shows that looping does not call the device again.
        scene.host.RunFor(3f);

        Assert.True(manager.musicChannel!.isPlaying);
        Assert.Equal(0.6f, manager.musicChannel.volume);
        Assert.Equal(["bgm", "fx"], scene.device.played);
    }

    [Fact]
    public void Effects_follow_the_sound_switch_and_music_the_music_switch()
    {
        using var scene = new SoundScene();
        var manager = new SceneObject("sound").AddComponent<SoundManager>();
        SoundManager.ReqPlayMusic(SoundScene.Clip("bgm"));

        // Only effects are switched off here, so the running music must carry on. The music switch
        // is tried separately below.
        SoundObject.SetOn(SoundObject.TYPE.SOUNDS, false);
        SoundManager.ReqPlayEffect(SoundScene.Clip("fx"));

        Assert.True(manager.musicChannel!.isPlaying);
        Assert.Equal(["bgm"], scene.device.played);

        SoundObject.SetOn(SoundObject.TYPE.MUSIC, false);
        Assert.False(manager.musicChannel.isPlaying);
    }

    [Fact]
    public void The_game_manager_plays_the_stock_popup_sounds()
    {
        using var scene = new SoundScene();
        var manager = new SceneObject("sound").AddComponent<DominoSoundManager>();

        manager.PlayEffectOpen();
        manager.PlayEffectClose();

        Assert.Equal(["popup-open", "popup-close"], scene.device.played);
        // The derived manager registers as SoundManager.Instance, so static requests reach it as
        // well.
        Assert.Same(manager, SoundManager.Instance);
    }
}
