/*
 * Shared support for the sound tests: a device that records clip names instead of making sound, a
 * headless engine host wired to it, and a throwaway data folder. A test creates a SoundScene, acts
 * through its host and reads device.played. To check stored settings, it opens two scenes one
 * after the other on the same TempFolder path.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Sound;

/// <summary>An audio device that remembers what it was asked to play.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>
    /// Names stay in the order of the Play calls, and stopping a voice does not remove its entry.
    /// </summary>
    public readonly List<string> played = new();
    public bool isReal => false;
    public object Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        played.Add(clip.name);
        // Every call returns a new object, so two voices are never mistaken for one another.
        return new object();
    }
    public void Stop(object voice) { }
    public void SetPaused(object voice, bool paused) { }
    public void SetVolume(object voice, float volume) { }
    public void SetPitch(object voice, float pitch) { }
}

/// <summary>A headless loop whose audio goes to a <see cref="RecordingAudioDevice"/>, optionally with a data folder.</summary>
internal sealed class SoundScene : IDisposable
{
    public HeadlessHost host { get; }
    public RecordingAudioDevice device { get; } = new();

    public SoundScene(string? dataFolder = null)
    {
        host = new HeadlessHost(dataFolder: dataFolder);
        // The device is static state shared by the process, and it is replaced only after the host
        // has been built.
        Audio.Device = device;
    }

    /// <summary>
    /// Mono silence at 8000 samples per second: the default 0.5 s gives 4000 samples. Tests rely on
    /// the length, not the content.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 0.5f) => new(name, new float[(int)(seconds * 8000)], 1, 8000);

    /// <summary>
    /// Type and name are set in the AddComponent callback, so they are in place before the caller
    /// gets the object.
    /// </summary>
    public SoundObject CreateSoundObject(SoundObject.TYPE type, string name = "") =>
        new SceneObject("sound " + type).AddComponent<SoundObject>(s =>
        {
            s.m_eType = type;
            s.m_szName = name;
        });

    public void Dispose() => host.Dispose();
}

/// <summary>A temporary data folder, deleted afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// The random part keeps test runs apart. Only the path is made here, not the folder.
    /// </summary>
    public string path { get; } = Path.Combine(Path.GetTempPath(), "sound-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may never have been created, in which case there is nothing to delete.
        try { Directory.Delete(path, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
