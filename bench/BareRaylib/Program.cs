/*
 * Times raw raylib drawing of a fixed synthetic scene. Main reads the options and opens the
 * window, then builds the textures and the font, which need the graphics context that the window
 * creates. Its loop stores three figures per frame: the time from one present to the next, the
 * process's processor time so far and the time spent issuing draw calls. Up to 300 closing frames
 * are then reduced to two medians and a mean, printed to standard error, and the graphics
 * resources are released while the window still exists.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// The floor the game's window is measured against: a plain raylib loop drawing the same kind of
/// frame as a round in play (a full-window textured background, 42 rotated textured pieces, 16 lines
/// of Korean and English text), with no frame cap. It prints the same figures the game's window logs:
/// a line when the first frame has been presented and, at the end, the median frame time.
/// Options: --width N --height N --frames N --msaa 0|4 --font FILE --screenshot FILE.
/// </summary>
public static class Program
{
    private const int PieceCount = 42;
    private const int LineCount = 16;

    public static int Main(string[] args)
    {
        int width = IntArg(args, "--width", 1280), height = IntArg(args, "--height", 720);
        int frames = IntArg(args, "--frames", 600), msaa = IntArg(args, "--msaa", 0);
        string? fontFile = StringArg(args, "--font") ?? SystemKoreanFont();
        string? screenshot = StringArg(args, "--screenshot");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow. Multisampling is on or off here: a positive --msaa value requests four
        // samples.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa > 0 ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, "bare raylib");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("bare: no window"); return 2; }

        var background = Background(width, height);
        var pieces = new Texture2D[6];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = Piece(i);
        string[] lines = TextLines();
        var font = LoadFont(fontFile, lines);

        // Started after the textures and font are loaded, so the first interval covers the first
        // frame and not the loading.
        var clock = Stopwatch.StartNew();
        var frameMs = new double[frames];
        var cpu = new TimeSpan[frames];
        var ownMs = new double[frames];
        double last = 0;
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            long began = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(background, new Rectangle(0, 0, background.Width, background.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
            DrawPieces(pieces, width, height, frame);
            for (int i = 0; i < lines.Length; i++)
                Raylib.DrawTextEx(font, lines[i], new Vector2(20, 20 + i * 26), 22, 0, Color.White);
            // Raylib collects draw calls in a batch. Flushing it first puts the pieces and text
            // into the framebuffer that the screenshot reads.
            if (frame == frames - 1 && screenshot is not null) { Rlgl.DrawRenderBatchActive(); Raylib.TakeScreenshot(screenshot); }
            // Stops before EndDrawing, which submits what is still batched and swaps the buffers;
            // that cost shows up only in frameMs.
            ownMs[frame] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            Raylib.EndDrawing();

            double now = clock.Elapsed.TotalMilliseconds;
            frameMs[frame] = now - last;
            cpu[frame] = Environment.CpuUsage.TotalTime;
            last = now;
            if (frame == 0) Console.Error.WriteLine("bare: first frame presented");
        }

        // Leaves the early frames out of the figures: 600 frames give settled = 300, while a run
        // of 300 or fewer keeps them all.
        int settled = Math.Max(0, frames - 300);
        var tail = frameMs[settled..];
        Array.Sort(tail);
        var ownTail = ownMs[settled..];
        Array.Sort(ownTail);
        // Processor time of every thread (the GL rasteriser's too) per frame: the work, which a loaded machine disturbs less than the duration.
        double cpuPerFrame = (cpu[frames - 1] - cpu[Math.Max(0, settled - 1)]).TotalMilliseconds / Math.Max(1, frames - 1 - Math.Max(0, settled - 1));
        // Each median is the element at half the length of a sorted copy, so index 150 of 300.
        // Processor time is a mean between two running totals: with 600 frames, cpu[599] -
        // cpu[299] over 300 frames.
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare: ran {frames} frames; median frame {tail[tail.Length / 2]:0.000} ms, {cpuPerFrame:0.000} ms processor time over the last {tail.Length}; of a frame, the draw calls before presenting took a median {ownTail[ownTail.Length / 2]:0.000} ms."));

        Raylib.UnloadFont(font);
        foreach (var p in pieces) Raylib.UnloadTexture(p);
        Raylib.UnloadTexture(background);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Pieces laid in a winding line plus a hand row, each turned by its own angle, one held and turning.</summary>
    private static void DrawPieces(Texture2D[] pieces, int width, int height, int frame)
    {
        float w = height * 0.055f, h = w * 2f;
        // One source rectangle serves all the pieces because Piece makes every texture the same
        // size, 128 by 256. The 1:2 shape matches w and h above.
        var source = new Rectangle(0, 0, pieces[0].Width, pieces[0].Height);
        for (int i = 0; i < PieceCount; i++)
        {
            float angle = i * 37f % 360f + (i == 0 ? frame * 0.5f : 0);
            // Three rows of 14: columns run from 10 % to 90 % of the width, rows sit at 25, 47 and
            // 69 % of the height. Piece 15 is column 1 of the second row.
            float x = width * (0.1f + 0.8f * (i % 14) / 13f), y = height * (0.25f + 0.22f * (i / 14));
            // The origin is half the size, so x and y name the centre of the piece and it turns
            // about that point.
            Raylib.DrawTexturePro(pieces[i % pieces.Length], source, new Rectangle(x, y, w, h), new Vector2(w / 2, h / 2), angle, Color.White);
        }
    }

    private static Texture2D Background(int width, int height)
    {
        // The image lives in main memory and is freed once its pixels have been uploaded as a
        // texture.
        var image = Raylib.GenImagePerlinNoise(width, height, 0, 0, 6f);
        Raylib.ImageColorTint(ref image, new Color(40, 140, 70, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static Texture2D Piece(int number)
    {
        var image = Raylib.GenImageColor(128, 256, new Color(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref image, 0, 0, 128, 256, new Color(185, 166, 131, 255));
        Raylib.ImageDrawRectangle(ref image, 3, 3, 122, 250, new Color(250, 243, 227, 255));
        Raylib.ImageDrawRectangle(ref image, 14, 126, 100, 4, new Color(156, 137, 104, 255));
        // Draws number + 1 dots in each half, three to a row, the lower half mirrored left to
        // right. For k = 5 they land at (96, 64) and (32, 192).
        for (int k = 0; k <= number; k++)
        {
            Raylib.ImageDrawCircle(ref image, 32 + (k % 3) * 32, 32 + (k / 3) * 32, 11, new Color(27, 27, 31, 255));
            Raylib.ImageDrawCircle(ref image, 96 - (k % 3) * 32, 160 + (k / 3) * 32, 11, new Color(27, 27, 31, 255));
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static string[] TextLines()
    {
        string[] ko = ["도미노 게임", "당신의 차례입니다", "남은 패: 14", "점수 35 대 20", "블록 게임", "드로우 게임", "라운드 3", "상대가 패스했습니다"];
        string[] en = ["Dominoes", "Your turn", "Boneyard: 14", "Score 35 to 20", "Block game", "Draw game", "Round 3", "The opponent passed"];
        var lines = new string[LineCount];
        for (int i = 0; i < LineCount; i++) lines[i] = i % 2 == 0 ? ko[i / 2] : en[i / 2];
        return lines;
    }

    private static unsafe Font LoadFont(string? file, string[] lines)
    {
        if (file is null) return Raylib.GetFontDefault();
        var codepoints = new SortedSet<int>();
        // The font atlas gets only the characters the lines use, each once. Text drawn with this
        // font must therefore come from the same lines.
        foreach (var line in lines) foreach (var rune in line.EnumerateRunes()) codepoints.Add(rune.Value);
        int[] cps = [.. codepoints];
        fixed (int* p = cps)
        {
            // The native loader expects a C string, hence the terminating zero; fixed keeps both
            // arrays in place during the call.
            var bytes = Encoding.UTF8.GetBytes(file + "\0");
            fixed (byte* path = bytes)
            {
                var font = Raylib.LoadFontEx((sbyte*)path, 32, p, cps.Length);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
    }

    private static string? SystemKoreanFont()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans:lang=ko"]) { RedirectStandardOutput = true });
            if (p is null) return null;
            // Read to the end before waiting, since a child blocked on a full pipe would never
            // exit.
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            return File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        // A missing option, one without a following value or a value that is not an integer gives
        // the fallback.
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }

    private static string? StringArg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
