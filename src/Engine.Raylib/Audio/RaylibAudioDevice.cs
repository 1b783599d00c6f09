using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays engine clips through raylib. One-shot voices are aliases of a sound made once per clip;
/// looping voices stream the clip from an in-memory WAV image so the loop has no gap. A one-shot
/// told to loop later starts over each time it ends; a stream told to stop looping plays out.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private sealed class Voice
    {
        public Sound sound;
        public Music music;
        public byte* wavImage;
        /// <summary>Streamed (started looping) rather than an alias of the clip's sound.</summary>
        public bool streamed;
        /// <summary>A one-shot that was told to loop: started again whenever it ends.</summary>
        public bool retrigger;
        public bool paused;
        public bool finished;
    }

    private readonly List<Voice> m_voices = new();
    private readonly List<Sound> m_clipSounds = new();
    private bool m_shutDown;
    private int m_played;

    public bool isReal => !m_shutDown;
    public int activeVoiceCount => m_voices.Count;

    private RaylibAudioDevice() { }

    /// <summary>Opens the system's audio output; when there is none, plays silently and says so once.</summary>
    public static IAudioDevice Open()
    {
        using (new NativeStderrSilencer()) Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            EngineLog.Warning("Audio: no audio output device could be opened; the game runs silently.");
            return new SilentAudioDevice();
        }
        EngineLog.Info("Audio: output device opened.");
        return new RaylibAudioDevice();
    }

    public object Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new Voice { streamed = loop };
        if (m_shutDown || clip.sampleCount == 0) { voice.finished = true; return voice; }
        if (loop)
        {
            int size = WavEncoder.EncodedSize(clip.samples.Length);
            // The stream reads this image while it plays, so it lives in unmanaged memory until the voice ends.
            voice.wavImage = (byte*)NativeMemory.Alloc((nuint)size);
            WavEncoder.Encode(clip.samples, clip.channels, clip.frequency, new Span<byte>(voice.wavImage, size));
            fixed (byte* ext = ".wav\0"u8)
                voice.music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, voice.wavImage, size);
            if (!Raylib.IsMusicValid(voice.music))
            {
                EngineLog.Warning($"Audio: clip '{clip.name}' could not be streamed; it stays silent.");
                Release(voice);
                return voice;
            }
            voice.music.Looping = true;
            Raylib.SetMusicVolume(voice.music, volume);
            Raylib.SetMusicPitch(voice.music, pitch);
            Raylib.PlayMusicStream(voice.music);
        }
        else
        {
            voice.sound = Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib.SetSoundVolume(voice.sound, volume);
            Raylib.SetSoundPitch(voice.sound, pitch);
            Raylib.PlaySound(voice.sound);
        }
        m_voices.Add(voice);
        m_played++;
        return voice;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (clip.backendHandle is Sound s) return s;
        fixed (float* samples = clip.samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.sampleCount, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = (uint)clip.channels, Data = samples };
            s = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
        }
        clip.backendHandle = s;
        m_clipSounds.Add(s);
        return s;
    }

    public void Stop(object voice)
    {
        if (voice is not Voice v || v.finished) return;
        if (v.streamed) Raylib.StopMusicStream(v.music); else Raylib.StopSound(v.sound);
        Release(v);
        m_voices.Remove(v);
    }

    public void SetPaused(object voice, bool paused)
    {
        if (voice is not Voice v || v.finished || v.paused == paused) return;
        v.paused = paused;
        if (v.streamed) { if (paused) Raylib.PauseMusicStream(v.music); else Raylib.ResumeMusicStream(v.music); }
        else { if (paused) Raylib.PauseSound(v.sound); else Raylib.ResumeSound(v.sound); }
    }

    public void SetVolume(object voice, float volume)
    {
        if (voice is not Voice v || v.finished) return;
        if (v.streamed) Raylib.SetMusicVolume(v.music, volume); else Raylib.SetSoundVolume(v.sound, volume);
    }

    public void SetPitch(object voice, float pitch)
    {
        if (voice is not Voice v || v.finished) return;
        if (v.streamed) Raylib.SetMusicPitch(v.music, pitch); else Raylib.SetSoundPitch(v.sound, pitch);
    }

    public void SetLoop(object voice, bool loop)
    {
        if (voice is not Voice v || v.finished) return;
        if (v.streamed) v.music.Looping = loop;
        else v.retrigger = loop;
    }

    /// <summary>Refills streaming voices, restarts retriggered ones and releases voices that have ended.</summary>
    public void Update()
    {
        for (int i = m_voices.Count - 1; i >= 0; i--)
        {
            var v = m_voices[i];
            if (v.paused) continue;
            if (v.streamed)
            {
                Raylib.UpdateMusicStream(v.music);
                if (Raylib.IsMusicStreamPlaying(v.music)) continue;
            }
            else if (Raylib.IsSoundPlaying(v.sound)) continue;
            else if (v.retrigger) { Raylib.PlaySound(v.sound); continue; }
            Release(v);
            m_voices.RemoveAt(i);
        }
    }

    private static void Release(Voice v)
    {
        if (v.finished) return;
        v.finished = true;
        if (v.streamed)
        {
            if (Raylib.IsMusicValid(v.music)) Raylib.UnloadMusicStream(v.music);
            if (v.wavImage != null) NativeMemory.Free(v.wavImage);
            v.wavImage = null;
        }
        else Raylib.UnloadSoundAlias(v.sound);
    }

    public void Shutdown()
    {
        if (m_shutDown) return;
        foreach (var v in m_voices) Release(v);
        m_voices.Clear();
        foreach (var s in m_clipSounds) Raylib.UnloadSound(s);
        m_clipSounds.Clear();
        m_shutDown = true;
        Raylib.CloseAudioDevice();
        EngineLog.Info($"Audio: closed after playing {m_played} voices.");
    }
}
