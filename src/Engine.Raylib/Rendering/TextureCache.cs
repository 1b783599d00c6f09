using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// GPU copies of engine textures: uploaded on first use, uploaded again when the texture's
/// version changes, released when the engine texture is gone or at shutdown.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Uploaded
    {
        public Texture2D gpu;
        public int version;
        public bool smooth;
        public WeakReference<Texture> owner = null!;
    }

    private readonly List<Uploaded> m_uploaded = new();
    private int m_framesSinceSweep;

    public int count => m_uploaded.Count;

    /// <summary>The GPU texture id for <paramref name="texture"/>, uploading it when needed.</summary>
    public uint IdOf(Texture texture)
    {
        if (texture.backendHandle is not Uploaded entry)
        {
            entry = new Uploaded { gpu = Upload(texture), version = texture.version, smooth = texture.smooth, owner = new WeakReference<Texture>(texture) };
            ApplyFilter(entry);
            texture.backendHandle = entry;
            m_uploaded.Add(entry);
        }
        else if (entry.version != texture.version)
        {
            fixed (byte* p = texture.pixels) Raylib.UpdateTexture(entry.gpu, p);
            entry.version = texture.version;
        }
        if (entry.smooth != texture.smooth)
        {
            entry.smooth = texture.smooth;
            ApplyFilter(entry);
        }
        return entry.gpu.Id;
    }

    private static Texture2D Upload(Texture texture)
    {
        fixed (byte* p = texture.pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void ApplyFilter(Uploaded entry) =>
        Raylib.SetTextureFilter(entry.gpu, entry.smooth ? TextureFilter.Bilinear : TextureFilter.Point);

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
