/*
 * Checks the painted domino faces, the portraits, the PNG writer and the synthesised sounds by
 * inspecting the data they produce. Pip tests paint a face with DominoFacePainter and hand it to
 * CountPips, which flood-fills pip-coloured areas in one half and returns how many separate ones
 * it met. The other tests compare alpha values, pixel hashes, decoded bytes or sample levels, with
 * no stored reference images or recordings.
 */
using Dominoes.Art;
using Engine;
using StbImageSharp;

namespace Dominoes.Tests.Art;

public class GeneratedArtTests
{
    /// <summary>Counts dark (or, on dark sets, light) blobs in one half of a face: the pips a player sees.</summary>
    private static int CountPips(Texture face, DominoStyle style, bool topHalf)
    {
        // Row 0 belongs to the top half, so the bottom half is read by adding h to the row. The
        // loops below then use the same 0 to h range for both halves.
        int w = face.width, h = face.height / 2, y0 = topHalf ? 0 : h;
        var pip = style.PipColor(1);
        bool IsPip(int x, int y)
        {
            var c = face.GetPixel(x, y0 + y);
            // The three channel differences are summed, so a pixel off by 0.08 in each channel
            // scores 0.24 and still counts as pip. This lets slightly blended pixels through.
            float d = MathF.Abs(c.r - pip.r) + MathF.Abs(c.g - pip.g) + MathF.Abs(c.b - pip.b);
            return c.a > 0.9f && d < 0.25f;
        }
        var seen = new bool[w, h];
        int blobs = 0;
        // Leave the border alone: the divider and pin sit on the halves' shared edge.
        for (int y = 8; y < h - 8; y++)
            for (int x = 8; x < w - 8; x++)
            {
                // Scanning finds the first pixel of a blob, and the fill below marks the rest as
                // seen. Later pixels of that blob are skipped here, so each connected area adds
                // one to the count.
                if (seen[x, y] || !IsPip(x, y)) continue;
                blobs++;
                var stack = new Stack<(int, int)>();
                stack.Push((x, y));
                seen[x, y] = true;
                while (stack.Count > 0)
                {
                    var (cx, cy) = stack.Pop();
                    // Only the four side neighbours are followed, so areas that touch just at a
                    // corner count as two blobs.
                    foreach (var (nx, ny) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
                        if (nx >= 8 && ny >= 8 && nx < w - 8 && ny < h - 8 && !seen[nx, ny] && IsPip(nx, ny))
                        {
                            // Marking on push rather than on pop keeps a pixel from entering the
                            // stack twice through different neighbours.
                            seen[nx, ny] = true;
                            stack.Push((nx, ny));
                        }
                }
            }
        return blobs;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 5)]
    [InlineData(0, 2, 6)]
    [InlineData(1, 3, 4)]
    [InlineData(4, 6, 6)]
    [InlineData(3, 1, 2)]
    public void Each_half_shows_its_number_of_pips(int style, int top, int bottom)
    {
        var s = DominoStyle.All[style];
        var face = DominoFacePainter.PaintFace(s, top, bottom);
        Assert.Equal(top, CountPips(face, s, topHalf: true));
        Assert.Equal(bottom, CountPips(face, s, topHalf: false));
    }

    [Fact]
    public void Pip_layouts_cover_zero_to_six_and_refuse_others()
    {
        for (int n = 0; n <= 6; n++) Assert.Equal(n, PipLayout.For(n).Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => PipLayout.For(7).Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => PipLayout.For(-1).Length);
    }

    [Fact]
    public void Faces_have_transparent_rounded_corners_and_opaque_middles()
    {
        var face = ArtLibrary.Face(0, 2, 5).texture;
        Assert.Equal(0f, face.GetPixel(0, 0).a);
        Assert.Equal(1f, face.GetPixel(face.width / 2, face.height / 4 + 40).a, 2);
        // A second request must return the very same texture object, not a repainted equal one.
        Assert.Same(face, ArtLibrary.Face(0, 2, 5).texture);
    }

    [Fact]
    public void Portraits_are_all_different()
    {
        // Hashing the raw pixels turns each portrait into a short string, so a duplicate shows up
        // as fewer distinct strings than portraits.
        var hashes = Enumerable.Range(0, ArtLibrary.portraitCount)
            .Select(i => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(ArtLibrary.Portrait(i).texture.pixels)))
            .ToList();
        Assert.Equal(hashes.Count, hashes.Distinct().Count());
    }

    [Fact]
    public void Png_writer_output_decodes_to_the_same_pixels()
    {
        var tex = ArtLibrary.Back(2).texture;
        using var ms = new MemoryStream();
        PngWriter.Write(ms, tex.width, tex.height, tex.pixels);
        var img = ImageResult.FromMemory(ms.ToArray(), ColorComponents.RedGreenBlueAlpha);
        // Size is compared as well as bytes, because a 2 by 8 and a 4 by 4 image can hold the same
        // byte array.
        Assert.Equal((tex.width, tex.height), (img.Width, img.Height));
        Assert.Equal(tex.pixels, img.Data);
    }

    public static TheoryData<string> Clips => new() { "clack", "land", "draw", "boneyard", "popup-open", "popup-close", "click", "win", "lose", "music" };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Sounds_are_audible_bounded_and_start_and_end_quietly(string name)
    {
        // An unmatched name falls through to the music, so a name added to Clips needs its own arm
        // here to be tested.
        AudioClip clip = name switch
        {
            "clack" => SoundSynth.Clack, "land" => SoundSynth.Land, "draw" => SoundSynth.Draw, "boneyard" => SoundSynth.BoneyardOpen,
            "popup-open" => SoundSynth.PopupOpen, "popup-close" => SoundSynth.PopupClose, "click" => SoundSynth.Click,
            "win" => SoundSynth.RoundWin, "lose" => SoundSynth.RoundLose, _ => SoundSynth.Music,
        };
        Assert.InRange(clip.length, 0.03f, 20f);
        float peak = clip.samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 1f);
        // No click at the ends (the music loop joins end to start).
        Assert.True(MathF.Abs(clip.samples[0]) < 0.02f && MathF.Abs(clip.samples[^1]) < 0.02f);
    }
}
