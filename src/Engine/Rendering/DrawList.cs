using System.Numerics;

namespace Engine;

public enum DrawKind { Quad, Text, PushClip, PopClip }

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// One thing to draw, in screen pixels with the origin at the bottom-left and y up (the same space
/// as pointer positions). Corners go bottom-left, top-left, top-right, bottom-right, so rotation and
/// scale are already applied. Texture coordinates are in 0..1 with v = 0 at the texture's top row.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public Vector2 c0, c1, c2, c3;
    public Texture? texture;
    public Vector2 uvMin, uvMax;
    public Color color;
    // Text
    public string? text;
    public Font? font;
    public float fontSize;
    public TextAlign align;
    public bool wrap;
    /// <summary>Rotation of text about its box centre, degrees counter-clockwise.</summary>
    public float rotation;
    /// <summary>Text box (or clip rectangle) in screen pixels, axis aligned before rotation.</summary>
    public Rect box;
    /// <summary>The object that emitted it (for tests to find what was drawn).</summary>
    public object? source;
}

/// <summary>What one frame draws, in order. Reused between frames to avoid allocations.</summary>
public sealed class DrawList
{
    private DrawCommand[] m_items = new DrawCommand[256];
    public int count { get; private set; }
    public Color clearColor { get; set; } = Color.black;
    public int screenWidth { get; set; }
    public int screenHeight { get; set; }

    public ref DrawCommand this[int i] => ref m_items[i];
    public ReadOnlySpan<DrawCommand> items => m_items.AsSpan(0, count);

    public void Clear() { Array.Clear(m_items, 0, count); count = 0; }

    public ref DrawCommand Add(DrawKind kind)
    {
        if (count == m_items.Length) Array.Resize(ref m_items, m_items.Length * 2);
        ref var c = ref m_items[count++];
        c = default;
        c.kind = kind;
        return ref c;
    }

    public void AddQuad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Texture? tex, Vector2 uvMin, Vector2 uvMax, Color color, object? source = null)
    {
        ref var c = ref Add(DrawKind.Quad);
        c.c0 = bl; c.c1 = tl; c.c2 = tr; c.c3 = br;
        c.texture = tex; c.uvMin = uvMin; c.uvMax = uvMax; c.color = color; c.source = source;
    }

    public void AddText(string text, Font? font, float size, Rect box, TextAlign align, bool wrap, Color color, float rotation = 0, object? source = null)
    {
        ref var c = ref Add(DrawKind.Text);
        c.text = text; c.font = font; c.fontSize = size; c.box = box; c.align = align; c.wrap = wrap; c.color = color; c.rotation = rotation; c.source = source;
    }

    /// <summary>
    /// Clips what follows until the matching <see cref="PopClip"/>. The scene renderer pushes rectangles
    /// already intersected with the enclosing clip, so a backend may simply use the innermost one.
    /// </summary>
    public void PushClip(Rect screenRect) { ref var c = ref Add(DrawKind.PushClip); c.box = screenRect; }
    public void PopClip() => Add(DrawKind.PopClip);
}
