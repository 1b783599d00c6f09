/*
 * Tests how AudioSource keeps track of its voices, using a device that makes no sound and only
 * records what it is told. A test builds a source, starts playback and advances the loop with
 * Step, whose default frame is about 1/60 s; the source must work out from elapsed time when a
 * clip has ended and then stop the voice on the device. Checks compare both sides: the source's
 * own isPlaying, time and voiceCount, and the recorded voices. The one-second tone makes 60 frames
 * one full pass at normal pitch.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Platform;

public class AudioSourceTests : LoopTest
{
    /// <summary>Remembers what the source asked of the device.</summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        /// <summary>
        /// The state of one started sound. It stays in the list after being stopped, so tests can
        /// still inspect a finished voice by its index, in order of starting.
        /// </summary>
        public sealed class Voice { public string clip = ""; public float volume, pitch; public bool loop, paused, stopped; }
        public readonly List<Voice> voices = new();
        public bool isReal => false;
        /// <summary>
        /// The Voice returned here is the handle the source passes back to the other methods, which
        /// cast it, so it must come from this device.
        /// </summary>
        public object Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            var v = new Voice { clip = clip.name, volume = volume, pitch = pitch, loop = loop };
            voices.Add(v);
            return v;
        }
        public void Stop(object voice) => ((Voice)voice).stopped = true;
        public void SetPaused(object voice, bool paused) => ((Voice)voice).paused = paused;
        public void SetVolume(object voice, float volume) => ((Voice)voice).volume = volume;
        public void SetPitch(object voice, float pitch) => ((Voice)voice).pitch = pitch;
        public void SetLoop(object voice, bool loop) => ((Voice)voice).loop = loop;
        /// <summary>
        /// Paused voices count as sounding; only Stop takes a voice out.
        /// </summary>
        public IEnumerable<Voice> sounding => voices.Where(v => !v.stopped);
    }

    private readonly RecordingDevice m_device = new();
    private static readonly AudioClip OneSecond = new("tone", new float[44100], 1, 44100);
    private static readonly AudioClip Click = new("click", new float[4410], 1, 44100);

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty recorder
    /// installed before any source exists.
    /// </summary>
    public AudioSourceTests() => Audio.Device = m_device;

    /// <summary>
    /// The settings are applied inside AddComponent's callback, before the source can start on its
    /// own; set afterwards, playOnAwake = false would come too late. The init callback runs last
    /// and can override the defaults.
    /// </summary>
    private AudioSource Source(Action<AudioSource>? init = null) =>
        new SceneObject("speaker").AddComponent<AudioSource>(s => { s.playOnAwake = false; s.clip = OneSecond; init?.Invoke(s); });

    [Fact]
    public void A_clip_stops_playing_when_its_length_has_passed()
    {
        var s = Source();
        s.Play();
        Assert.True(s.isPlaying);
        // 59 frames are about 0.98 s, just short of the end; two more make 61, about 1.02 s, just
        // past it. Stopping one frame short of the boundary keeps rounding from deciding the test.
        Step(59);
        Assert.True(s.isPlaying);
        Step(2);
        Assert.False(s.isPlaying);
        Assert.Empty(m_device.sounding); // the finished voice is released
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var s = Source(s => s.loop = true);
        s.Play();
        // Ten seconds is ten passes of the tone, yet the position must stay within a single clip
        // length, so it has to wrap and not grow.
        Step(600);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0f, OneSecond.length);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Empty(m_device.sounding);
    }

    [Fact]
    public void Sound_goes_on_while_game_time_is_paused()
    {
        var s = Source();
        s.Play();
        // With game time stopped, 70 frames still amount to about 1.17 s of real time. A source
        // that counted scaled time would never finish.
        Time.timeScale = 0;
        Step(70);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pitch_changes_how_long_a_clip_lasts()
    {
        var s = Source(s => s.pitch = 2f);
        s.Play();
        Step(25); // 0.42 s real, 0.83 s of clip
        Assert.True(s.isPlaying);
        Step(6);  // 0.52 s real, past the end
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes_it()
    {
        var s = Source();
        s.Play();
        Step(30);
        s.Pause();
        Assert.False(s.isPlaying);
        Assert.True(s.isPaused);
        Assert.True(m_device.voices[0].paused);
        // Ten seconds pass while paused, and the position must still be the 0.5 s reached after 30
        // frames.
        Step(600);
        Assert.Equal(0.5f, s.time, 2);

        s.UnPause();
        Assert.True(s.isPlaying);
        // Played time goes on from 30 frames: 28 more make 58, about 0.97 s, and the next 4 make
        // 62, about 1.03 s. Starting over at zero would leave the clip playing at the end.
        Step(28);
        Assert.True(s.isPlaying);
        Step(4);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void PlayDelayed_counts_as_playing_and_reaches_the_device_after_the_delay()
    {
        var s = Source();
        s.PlayDelayed(0.5f);
        Assert.True(s.isPlaying);
        // The delay is 30 frames long: at 29 the device has heard nothing, at 31 it has one voice.
        // The tone then ends around frame 90, and the last step reaches 93.
        Step(29);
        Assert.Empty(m_device.voices);
        Step(2);
        Assert.Single(m_device.voices);
        Step(62);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_take_the_volume_scale()
    {
        var s = Source(s => s.volume = 0.5f);
        s.Play();
        s.PlayOneShot(Click, 0.5f);
        s.PlayOneShot(Click);
        Assert.Equal(3, s.voiceCount);
        // The order is the tone, the scaled click and the plain click: 0.5, then 0.5 * 0.5 = 0.25,
        // then 0.5 with the scale left at 1.
        Assert.Equal([0.5f, 0.25f, 0.5f], m_device.voices.Select(v => v.volume));

        Step(7); // the clicks (0.1 s) are over, the tone is not
        Assert.Equal(1, s.voiceCount);
        Assert.True(s.isPlaying);
        s.PlayOneShot(null); // nothing to play
        Assert.Equal(1, s.voiceCount);
    }

    [Fact]
    public void Volume_mute_and_master_volume_reach_playing_voices()
    {
        var s = Source();
        s.loop = true;
        s.Play();
        var voice = m_device.voices[0];

        s.volume = 0.4f;
        Assert.Equal(0.4f, voice.volume);
        s.mute = true;
        Assert.Equal(0f, voice.volume);
        s.mute = false;
        // Volume and mute reach the voice at once, whereas the master volume is checked after a
        // frame has run. The result is 0.4 * 0.5 = 0.2, compared to five places because the
        // product is a rounded float.
        Audio.masterVolume = 0.5f;
        Step();
        Assert.Equal(0.2f, voice.volume, 5);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Disabling_deactivating_or_destroying_the_source_stops_its_voices(string how)
    {
        var s = Source(s => s.loop = true);
        s.Play();
        s.PlayOneShot(Click);
        switch (how)
        {
            case "disable": s.enabled = false; break;
            case "deactivate": s.sceneObject.SetActive(false); break;
            // Destruction is given a frame to take effect; disabling and deactivating are checked
            // straight away. The source must still answer isPlaying and voiceCount after it is
            // destroyed.
            default: Scene.Destroy(s.sceneObject); Step(); break;
        }
        Assert.False(s.isPlaying);
        Assert.Equal(0, s.voiceCount);
        Assert.Empty(m_device.sounding);
    }

    [Fact]
    public void A_disabled_source_plays_nothing()
    {
        var s = Source(s => s.enabled = false);
        // Play and PlayOneShot on a disabled source must be ignored without throwing, and nothing
        // may reach the device, not even a voice that is stopped again at once.
        s.Play();
        s.PlayOneShot(Click);
        Assert.False(s.isPlaying);
        Assert.Empty(m_device.voices);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_source_is_enabled()
    {
        // Built without the Source helper, because that turns playOnAwake off; here the default is
        // what is being tested. Re-enabling starts a second voice instead of reviving the stopped
        // one, hence the count of 2.
        var s = new SceneObject("music").AddComponent<AudioSource>(s => { s.clip = OneSecond; s.loop = true; });
        Assert.True(s.isPlaying);
        s.enabled = false;
        s.enabled = true;
        Assert.True(s.isPlaying);
        Assert.Equal(2, m_device.voices.Count);
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_clip_and_Play_restarts_it()
    {
        var s = Source();
        s.Play();
        Step(30);
        // Playing again while the clip runs must stop the old voice before it is forgotten, or it
        // would go on sounding with nothing left to stop it.
        s.Play();
        Assert.Equal(0f, s.time, 3);
        Assert.True(m_device.voices[0].stopped);

        s.clip = Click;
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Turning_loop_off_lets_a_playing_clip_run_out()
    {
        var s = Source(s => s.loop = true);
        s.Play();
        Step(90); // 1.5 s: half-way through the second pass
        s.loop = false;
        Assert.False(m_device.voices[0].loop);
        Assert.True(s.isPlaying);
        // Half a second of the second pass remains, about 30 frames, so 32 end it. Measured from
        // the first start, 1.5 s would already be past the clip's length and it would stop too
        // early.
        Step(32);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void The_silent_device_keeps_is_playing_truthful()
    {
        // Replaces the recorder before the source is created. With no real sound to ask, the end
        // must still follow from elapsed time: playing at 0.5 s, over by about 1.17 s.
        Audio.Device = new SilentAudioDevice();
        var s = Source();
        s.Play();
        Step(30);
        Assert.True(s.isPlaying);
        Step(40);
        Assert.False(s.isPlaying);
    }
}
