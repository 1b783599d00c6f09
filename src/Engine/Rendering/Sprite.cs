using System.Numerics;

namespace Engine;

/// <summary>
/// A region of a texture. <see cref="border"/> (left, bottom, right, top in pixels) marks the parts
/// that a sliced image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public string name { get; }
    public Texture texture { get; }
    /// <summary>Region in texture pixels, origin top-left of the texture.</summary>
    public Rect rect { get; }
    public Vector4 border { get; }
    public float pixelsPerUnit { get; }

    public Sprite(string name, Texture texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect ?? new Rect(0, 0, texture.width, texture.height);
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public static Sprite Create(Texture texture, Vector4 border = default) => new(texture.name, texture, null, border);

    public override string ToString() => name;
}
