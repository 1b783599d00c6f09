/*
 * Computes short mono clips sample by sample: Chime and Click describe fading notes to the shared
 * Tones method, while Pad sums steady partials itself so that its end meets its start.
 */
using Engine;

namespace Desktop;

/// <summary>Sounds of the stand-in scene, made from sine waves: a welcome chime, a click and a quiet pad that loops.</summary>
public static class PlaceholderSounds
{
    public const int Rate = 44100;

    public static AudioClip Chime() => Tones("placeholder-chime", 0.9f, 0.35f, 6f, 659.25f, 987.77f);

    public static AudioClip Click() => Tones("placeholder-click", 0.06f, 0.4f, 60f, 1800f);

    /// <summary>Two seconds that loop without a click: every partial completes whole cycles.</summary>
    public static AudioClip Pad()
    {
        const float seconds = 2f;
        int n = (int)(Rate * seconds);
        var samples = new float[n];
        // In two seconds these complete 220, 329, 440 and 555 cycles, and the 0.5 Hz swell below
        // completes one. A new frequency must be a multiple of 0.5.
        float[] partials = [110f, 164.5f, 220f, 277.5f];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate, s = 0;
            foreach (var f in partials) s += MathF.Sin(2 * MathF.PI * f * t);
            samples[i] = 0.04f * s * (0.85f + 0.15f * MathF.Sin(2 * MathF.PI * 0.5f * t));
        }
        return new AudioClip("placeholder-pad", samples, 1, Rate);
    }

    private static AudioClip Tones(string name, float seconds, float volume, float decay, params float[] frequencies)
    {
        int n = (int)(Rate * seconds);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            // Ramps up over 5 ms so the clip doesn't begin abruptly.
            float attack = MathF.Min(1f, t / 0.005f);
            float s = 0;
            for (int k = 0; k < frequencies.Length; k++)
            {
                // Notes enter 0.12 s apart, each fading from its own start.
                float start = k * 0.12f;
                if (t < start) continue;
                s += MathF.Sin(2 * MathF.PI * frequencies[k] * (t - start)) * MathF.Exp(-decay * (t - start));
            }
            // Dividing by the note count keeps peaks within the volume.
            samples[i] = volume * attack * s / frequencies.Length;
        }
        return new AudioClip(name, samples, 1, Rate);
    }
}
