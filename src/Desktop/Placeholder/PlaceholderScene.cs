using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// Stands in for the game until its scene exists: a felt table, a panel with the title in Korean
/// and English, and a domino tile that turns slowly, so a window or a screenshot shows the
/// backend drawing textures, tints, rotation and text.
/// </summary>
public sealed class PlaceholderScene : IGameScene
{
    private Texture? m_felt;

    public void Build(GameOptions options)
    {
        m_felt = MakeFelt();
        Audio.Device.Play(PlaceholderSounds.Chime(), 1f, 1f, loop: false);
        Audio.Device.Play(PlaceholderSounds.Pad(), 0.5f, 1f, loop: true);
    }

    public void Draw(DrawList list)
    {
        float w = list.screenWidth, h = list.screenHeight;
        list.clearColor = new Color(0.05f, 0.2f, 0.12f);
        Quad(list, new Rect(0, 0, w, h), m_felt, Color.white);

        var panel = new Rect(w / 2 - 300, h / 2 - 170, 600, 340);
        Quad(list, new Rect(panel.x + 6, panel.y - 6, panel.width, panel.height), null, new Color(0, 0, 0, 0.35f));
        Quad(list, panel, null, new Color(0.96f, 0.93f, 0.85f));
        list.AddText("도미노 / Dominoes", null, 56, new Rect(panel.x, panel.yMax - 110, panel.width, 90), TextAlign.MiddleCenter, false, new Color(0.15f, 0.1f, 0.05f));
        list.AddText("컴퓨터와 겨루는 더블식스 도미노. A double-six game against the computer.", null, 22,
            new Rect(panel.x + 40, panel.y + 60, panel.width - 80, 120), TextAlign.UpperCenter, true, new Color(0.3f, 0.25f, 0.2f));

        DrawTile(list, new Vector2(w / 2, panel.y + 40), Time.time * 20f);
    }

    private static void DrawTile(DrawList list, Vector2 centre, float degrees)
    {
        float rad = degrees * MathF.PI / 180f, c = MathF.Cos(rad), s = MathF.Sin(rad);
        Vector2 P(float x, float y) => centre + new Vector2(x * c - y * s, x * s + y * c);
        void Rotated(float x0, float y0, float x1, float y1, Color color) =>
            list.AddQuad(P(x0, y0), P(x0, y1), P(x1, y1), P(x1, y0), null, Vector2.Zero, Vector2.One, color);
        Rotated(-40, -20, 40, 20, new Color(0.1f, 0.08f, 0.06f));
        Rotated(-38, -18, 38, 18, Color.white);
        Rotated(-1, -16, 1, 16, new Color(0.2f, 0.2f, 0.2f));
        Rotated(-24, -3, -18, 3, Color.black);
        Rotated(18, 6, 24, 12, Color.black);
        Rotated(18, -12, 24, -6, Color.black);
    }

    private static void Quad(DrawList list, Rect r, Texture? texture, Color color) =>
        list.AddQuad(new(r.xMin, r.yMin), new(r.xMin, r.yMax), new(r.xMax, r.yMax), new(r.xMax, r.yMin), texture, Vector2.Zero, Vector2.One, color);

    /// <summary>A soft radial light over green felt.</summary>
    private static Texture MakeFelt()
    {
        const int size = 256;
        var t = new Texture("placeholder-felt", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - size / 2f) / (size / 2f), dy = (y - size / 2f) / (size / 2f);
                float light = 1f - 0.45f * MathF.Min(1f, dx * dx + dy * dy);
                float grain = ((x * 7919 + y * 104729) % 17) / 17f * 0.03f;
                t.SetPixel(x, y, new Color(0.07f * light + grain, 0.38f * light + grain, 0.2f * light + grain));
            }
        return t;
    }
}
