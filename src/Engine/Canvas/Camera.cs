using System.Numerics;

namespace Engine;

public enum CameraClearFlags { SolidColor, Nothing }

/// <summary>
/// An orthographic camera looking along its forward axis (+z for an unrotated camera), so a table seen
/// from above lies in the xy plane. <see cref="orthographicSize"/> is half the visible height in world
/// units; the width follows from the aspect of the viewport on screen.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> s_cameras = new();
    private float m_orthographicSize = 5f;
    private Rect m_rect = new(0, 0, 1, 1);

    static Camera() => EngineLoop.RegisterResetHook(() => s_cameras.Clear());

    public float depth { get; set; }
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public bool orthographic => true;

    public float orthographicSize
    {
        get => m_orthographicSize;
        set { var v = MathF.Max(1e-4f, value); if (v != m_orthographicSize) { m_orthographicSize = v; Canvas.OnCameraChanged(this); } }
    }

    /// <summary>Viewport on screen in fractions (0..1) from the bottom-left.</summary>
    public Rect rect
    {
        get => m_rect;
        set { if (value != m_rect) { m_rect = value; Canvas.OnCameraChanged(this); } }
    }

    /// <summary>Viewport in screen pixels.</summary>
    public Rect pixelRect => new(m_rect.x * Screen.width, m_rect.y * Screen.height, MathF.Max(1, m_rect.width * Screen.width), MathF.Max(1, m_rect.height * Screen.height));
    public float pixelWidth => pixelRect.width;
    public float pixelHeight => pixelRect.height;
    public float aspect => pixelRect.width / pixelRect.height;

    /// <summary>The enabled camera tagged "MainCamera", else the enabled camera of lowest depth.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in s_cameras)
            {
                if (c.sceneObject.tag == "MainCamera") return c;
                if (best is null || c.depth < best.depth) best = c;
            }
            return best;
        }
    }

    public static IReadOnlyList<Camera> allCameras => s_cameras;

    protected internal override void OnEnable() { s_cameras.Add(this); Canvas.OnCameraChanged(this); }
    protected internal override void OnDisable() => s_cameras.Remove(this);

    // ---- projection --------------------------------------------------------------------------

    /// <summary>World → screen pixels (row-vector matrix, as System.Numerics uses).</summary>
    public Matrix4x4 worldToScreenMatrix
    {
        get
        {
            var pr = pixelRect;
            float k = pr.height / (2f * m_orthographicSize);
            var view = Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));
            return view * Matrix4x4.CreateScale(k, k, 1f) * Matrix4x4.CreateTranslation(pr.center.X, pr.center.Y, 0f);
        }
    }

    /// <summary>Screen pixels → world. A screen point's z is its distance in front of the camera.</summary>
    public Matrix4x4 screenToWorldMatrix => Matrix4x4.Invert(worldToScreenMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>Screen pixels of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Vector3.Transform(world, worldToScreenMatrix);

    /// <summary>World point of a screen point; its z gives the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Vector3.Transform(screen, screenToWorldMatrix);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var pr = pixelRect;
        return new Vector3((s.X - pr.x) / pr.width, (s.Y - pr.y) / pr.height, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var pr = pixelRect;
        return ScreenToWorldPoint(new Vector3(pr.x + viewport.X * pr.width, pr.y + viewport.Y * pr.height, viewport.Z));
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, transform.rotation);

    /// <summary>The world rectangle the camera sees at its own depth (axis aligned when unrotated).</summary>
    public Rect worldViewRect
    {
        get
        {
            var p = transform.position;
            float h = m_orthographicSize, w = h * aspect;
            return new Rect(p.X - w, p.Y - h, 2 * w, 2 * h);
        }
    }
}
