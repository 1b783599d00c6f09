using Engine;

namespace Dominoes.Art;

/// <summary>
/// The game's sounds, built as PCM in code: the clack of a laid piece, its landing, the draw and the
/// boneyard swish, popup blips, the round jingles and a calm music loop. Deterministic, so every run
/// sounds the same.
/// </summary>
public static class SoundSynth
{
    public const int Rate = 22050;

    private static readonly Dictionary<string, AudioClip> s_cache = new();
    private static readonly object s_lock = new();

    public static AudioClip Clack => Get("clack", () => Knock("clack", 0.07f, 2300f, 0.9f, 11));
    public static AudioClip Land => Get("land", () => Knock("land", 0.11f, 900f, 0.7f, 12));
    public static AudioClip Draw => Get("draw", () => Swish("draw", 0.28f, 1800f, 700f, 0.45f, 21));
    public static AudioClip BoneyardOpen => Get("boneyard", () => Swish("boneyard", 0.45f, 500f, 2400f, 0.4f, 22));
    public static AudioClip PopupOpen => Get("popup-open", () => Blip("popup-open", 660f, 990f, 0.12f));
    public static AudioClip PopupClose => Get("popup-close", () => Blip("popup-close", 880f, 587f, 0.12f));
    public static AudioClip Click => Get("click", () => Knock("click", 0.035f, 3200f, 0.5f, 13));
    public static AudioClip RoundWin => Get("win", () => Jingle("win", [523.25f, 659.25f, 783.99f, 1046.5f], 0.13f, 0.6f));
    public static AudioClip RoundLose => Get("lose", () => Jingle("lose", [493.88f, 440f, 392f, 329.63f], 0.17f, 0.7f));
    /// <summary>The music loop: sixteen seconds take a while to build, so its samples are made on a worker as soon as it is asked for.</summary>
    public static AudioClip Music => Get("music", () =>
    {
        var clip = new AudioClip("music", CalmLoopLength, 1, Rate, CalmLoop);
        clip.Prepare();
        return clip;
    });

    /// <summary>Forgets every synthesised clip, so the next request builds it again (for measuring start-up).</summary>
    internal static void Forget()
    {
        lock (s_lock) s_cache.Clear();
    }

    private static AudioClip Get(string key, Func<AudioClip> make)
    {
        lock (s_lock)
        {
            if (!s_cache.TryGetValue(key, out var c)) s_cache[key] = c = make();
            return c;
        }
    }

    /// <summary>A hard, short hit: noise through a resonant band, decaying fast, with a body tone.</summary>
    private static AudioClip Knock(string name, float seconds, float resonance, float gain, int seed)
    {
        int n = (int)(seconds * Rate);
        return Made(name, n, gain, s =>
        {
            var noise = new ValueNoise(seed);
            // Two-pole resonator excited by a decaying noise burst.
            float r = 0.985f, w = 2f * MathF.PI * resonance / Rate;
            float a1 = 2f * r * MathF.Cos(w), a2 = -r * r, y1 = 0, y2 = 0;
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / Rate;
                float env = MathF.Exp(-t * 60f);
                float x = (noise.Grain(i, 0) * 2f - 1f) * env;
                float y = x + a1 * y1 + a2 * y2;
                y2 = y1; y1 = y;
                float body = MathF.Sin(2f * MathF.PI * resonance * 0.23f * t) * MathF.Exp(-t * 45f);
                s[i] = y * 0.08f + body * 0.5f;
            }
        });
    }

    /// <summary>Noise whose brightness sweeps from one frequency to another: a piece sliding on felt.</summary>
    private static AudioClip Swish(string name, float seconds, float fromHz, float toHz, float gain, int seed)
    {
        int n = (int)(seconds * Rate);
        return Made(name, n, gain, s =>
        {
            var noise = new ValueNoise(seed);
            float low = 0, band = 0;
            for (int i = 0; i < n; i++)
            {
                float k = (float)i / n;
                float f = fromHz + (toHz - fromHz) * k;
                float fc = 2f * MathF.Sin(MathF.PI * f / Rate);
                float x = noise.Grain(i, 1) * 2f - 1f;
                // State-variable filter, band output.
                low += fc * band;
                float high = x - low - 0.6f * band;
                band += fc * high;
                float env = MathF.Sin(MathF.PI * k) * (1f - 0.4f * k);
                s[i] = band * env;
            }
        });
    }

    private static AudioClip Blip(string name, float fromHz, float toHz, float seconds)
    {
        int n = (int)(seconds * Rate);
        return Made(name, n, 0.35f, s =>
        {
            float phase = 0;
            for (int i = 0; i < n; i++)
            {
                float k = (float)i / n;
                float f = fromHz * MathF.Pow(toHz / fromHz, k);
                phase += 2f * MathF.PI * f / Rate;
                float env = MathF.Min(1f, k * 30f) * MathF.Exp(-k * 5f);
                s[i] = (MathF.Sin(phase) + 0.25f * MathF.Sin(2 * phase)) * env;
            }
        });
    }

    /// <summary>Bell-like notes one after another, the last one held.</summary>
    private static AudioClip Jingle(string name, float[] notes, float step, float tail)
    {
        int n = (int)((step * notes.Length + tail) * Rate);
        return Made(name, n, 0.5f, s =>
        {
            for (int j = 0; j < notes.Length; j++)
            {
                int start = (int)(j * step * Rate);
                float hold = j == notes.Length - 1 ? tail + step : step * 2.5f;
                int len = Math.Min(n - start, (int)(hold * Rate));
                for (int i = 0; i < len; i++)
                {
                    float t = (float)i / Rate;
                    float env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * (j == notes.Length - 1 ? 3f : 7f));
                    float f = notes[j];
                    s[start + i] += env * (MathF.Sin(2 * MathF.PI * f * t) + 0.4f * MathF.Sin(2 * MathF.PI * 2 * f * t) + 0.15f * MathF.Sin(2 * MathF.PI * 3.01f * f * t));
                }
            }
        });
    }

    private const float CalmLoopBar = 4f;
    private const int CalmLoopChords = 4;
    private const int CalmLoopLength = (int)(CalmLoopBar * CalmLoopChords * Rate);

    /// <summary>
    /// Sixteen seconds of soft chords (I–vi–IV–V in C) with a slow arpeggio. Every voice is a whole
    /// number of cycles over the loop and fades in and out within its bar, so the loop joins seamlessly.
    /// </summary>
    private static float[] CalmLoop()
    {
        const float bar = CalmLoopBar;
        float[][] chords =
        [
            [261.63f, 329.63f, 392.00f],
            [220.00f, 261.63f, 329.63f],
            [174.61f, 220.00f, 261.63f],
            [196.00f, 246.94f, 293.66f],
        ];
        var s = new float[CalmLoopLength];
        int barLen = (int)(bar * Rate);
        for (int c = 0; c < chords.Length; c++)
        {
            int start = c * barLen;
            for (int i = 0; i < barLen; i++)
            {
                float t = (float)i / Rate;
                float k = (float)i / barLen;
                // Pad: slow swell and release inside the bar.
                float pad = MathF.Sin(MathF.PI * k);
                pad *= pad;
                float v = 0;
                foreach (var f in chords[c]) v += MathF.Sin(2 * MathF.PI * f * t) + 0.3f * MathF.Sin(2 * MathF.PI * f * 0.5f * t);
                v *= 0.16f * pad;
                // Arpeggio: eighth notes an octave up, each with its own short bell envelope.
                float eighth = bar / 8f;
                int step = (int)(t / eighth);
                float tn = t - step * eighth;
                float note = chords[c][step % 3] * 2f;
                v += 0.12f * MathF.Exp(-tn * 5f) * MathF.Min(1f, tn * 150f) * MathF.Sin(2 * MathF.PI * note * tn);
                s[start + i] = v;
            }
        }
        Normalise(s, 0.35f);
        return s;
    }

    /// <summary>
    /// A clip of <paramref name="n"/> samples that <paramref name="fill"/> writes when they are first
    /// needed (a game without an audio device never makes them), normalised to the gain.
    /// </summary>
    private static AudioClip Made(string name, int n, float gain, Action<float[]> fill) => new(name, n, 1, Rate, () =>
    {
        var s = new float[n];
        fill(s);
        Normalise(s, gain);
        return s;
    });

    /// <summary>Normalises to the gain and softens the first and last milliseconds.</summary>
    private static void Normalise(float[] s, float gain)
    {
        float peak = 1e-6f;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        float g = gain / peak;
        int fade = Math.Min(s.Length / 4, Rate / 500);
        for (int i = 0; i < s.Length; i++)
        {
            float f = 1f;
            if (i < fade) f = (float)i / fade;
            else if (i >= s.Length - fade) f = (float)(s.Length - 1 - i) / fade;
            s[i] = Math.Clamp(s[i] * g * f, -1f, 1f);
        }
    }
}
