using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// GPU copies of engine textures: uploaded on first use, uploaded again when the texture's
/// version changes, released when the engine texture is gone or at shutdown. Smooth textures whose
/// edge is see-through get a transparent margin (<see cref="UploadImage"/>), and those drawn small
/// (<see cref="Texture.minified"/>) mip levels, so turned and shrunk pictures stay smooth without
/// multisampling; stretched ones (the table, panels) keep plain filtering, the cheapest per pixel. A painted texture lets its
/// pixels go once uploaded; they are painted again only if something reads them.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    internal sealed class Uploaded
    {
        public Texture2D gpu;
        public int version;
        public bool smooth;
        /// <summary>Transparent texels around the engine texture's pixels in the GPU copy.</summary>
        public int margin;
        public int width, height;
        /// <summary>Every texel opaque: a quad of it with an opaque tint is drawn without blending.</summary>
        public bool opaque;
        public FlatRegion flat;
        public WeakReference<Texture> owner = null!;
    }

    /// <summary>rlgl's texture parameter for the mipmap level bias, given in hundredths of a level.</summary>
    private const int TextureMipmapBiasRatio = 0x4000;
    private const int MipmapBiasPercent = -50;

    private readonly List<Uploaded> m_uploaded = new();
    private readonly List<Texture> m_batch = new();
    private readonly List<UploadImage?> m_images = new();
    private int m_framesSinceSweep;

    public int count => m_uploaded.Count;

    /// <summary>The GPU copy of <paramref name="texture"/>, uploading it when needed.</summary>
    public Uploaded Get(Texture texture)
    {
        if (texture.backendHandle is Uploaded entry && entry.version == texture.version && entry.smooth == texture.smooth) return entry;
        using var image = UploadImage.For(texture);
        return Store(texture, image);
    }

    /// <summary>
    /// Uploads every texture of the frame that has no GPU copy yet; their pixels are painted and
    /// prepared on all cores first, so a screen full of new pictures appears as soon as possible.
    /// </summary>
    public void UploadNew(ReadOnlySpan<DrawCommand> items)
    {
        m_batch.Clear();
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].texture is not { } t || t.backendHandle is Uploaded) continue;
            if (!m_batch.Contains(t)) m_batch.Add(t);
        }
        if (m_batch.Count == 0) return;
        m_images.Clear();
        for (int i = 0; i < m_batch.Count; i++) m_images.Add(null);
        if (m_batch.Count == 1) m_images[0] = UploadImage.For(m_batch[0]);
        else Parallel.For(0, m_batch.Count, i => m_images[i] = UploadImage.For(m_batch[i]));
        for (int i = 0; i < m_batch.Count; i++)
        {
            using var image = m_images[i]!;
            Store(m_batch[i], image);
        }
        m_images.Clear();
        m_batch.Clear();
    }

    private Uploaded Store(Texture texture, UploadImage image)
    {
        if (texture.backendHandle is Uploaded old)
        {
            Raylib.UnloadTexture(old.gpu);
            m_uploaded.Remove(old);
        }
        var entry = new Uploaded
        {
            gpu = Upload(image, texture.smooth),
            version = texture.version,
            smooth = texture.smooth,
            margin = image.margin,
            width = texture.width,
            height = texture.height,
            opaque = image.opaque,
            flat = image.flat,
            owner = new WeakReference<Texture>(texture),
        };
        texture.backendHandle = entry;
        m_uploaded.Add(entry);
        texture.ReleasePixels();
        return entry;
    }

    private static Texture2D Upload(UploadImage image, bool smooth)
    {
        Texture2D gpu;
        fixed (byte* p = image.data)
        {
            var raw = new Raylib_cs.Image { Data = p, Width = image.width, Height = image.height, Mipmaps = image.levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(raw);
        }
        if (image.levels > 1)
        {
            // With mip levels, bilinear reads the one nearest level: as cheap per pixel as plain
            // bilinear, where blending two levels would cost a fifth more of the frame in software GL.
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            // Half a level sharper than the textbook choice: thin lines and pips keep their contrast
            // at small sizes, while an edge still fades over about one screen pixel.
            Rlgl.TextureParameters(gpu.Id, TextureMipmapBiasRatio, MipmapBiasPercent);
        }
        else Raylib.SetTextureFilter(gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return gpu;
    }

    /// <summary>Every few seconds, releases GPU copies whose engine texture was collected.</summary>
    public void EndFrame()
    {
        if (++m_framesSinceSweep < 300) return;
        m_framesSinceSweep = 0;
        for (int i = m_uploaded.Count - 1; i >= 0; i--)
        {
            if (m_uploaded[i].owner.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(m_uploaded[i].gpu);
            m_uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var e in m_uploaded)
        {
            Raylib.UnloadTexture(e.gpu);
            if (e.owner.TryGetTarget(out var t) && ReferenceEquals(t.backendHandle, e)) t.backendHandle = null;
        }
        m_uploaded.Clear();
    }
}
