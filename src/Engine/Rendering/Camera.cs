using System.Numerics;

namespace WildHaul.Engine.Rendering;

/// <summary>
/// A view of the world into a rectangle of the window. It looks along its object's forward axis (+Z)
/// with +Y up. Screen points are window pixels with the origin at the top left (as the mouse reports
/// them) and a depth in metres in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView = 60f;

    /// <summary>Metres to the near clipping plane.</summary>
    public float Near = 0.3f;

    /// <summary>Metres to the far clipping plane.</summary>
    public float Far = 1000f;

    /// <summary>Whether the view is orthographic rather than perspective.</summary>
    public bool Orthographic;

    /// <summary>Half the height of the view in metres (orthographic only).</summary>
    public float OrthographicSize = 5f;

    /// <summary>The part of the window drawn into, as fractions; a small rect in a corner makes a mirror view.</summary>
    public ViewportRect Viewport = ViewportRect.Full;

    /// <summary>Drawing order: lower depths draw first, so higher ones paint over them.</summary>
    public float Depth;

    /// <summary>What is drawn behind everything: the sky or <see cref="ClearColor"/>.</summary>
    public CameraClearFlags ClearFlags = CameraClearFlags.Sky;

    /// <summary>The colour behind everything with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color ClearColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Where the camera draws: the window when none, else this texture (the viewport is then a part of it).</summary>
    public RenderTexture? TargetTexture;

    /// <summary>
    /// With a <see cref="TargetTexture"/>: draw into it every this many frames and keep the last picture in
    /// between, for small views (mirrors) that need not cost a whole view every frame.
    /// </summary>
    public int TextureFrameInterval = 1;

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask = -1;

    /// <summary>Whether the world's fog shows in this view; a map view from high above wants it off.</summary>
    public bool Fog = true;

    /// <summary>The sky, fog and ambient light this view draws in instead of the scene's: a view of somewhere else (a picture of another country).</summary>
    public RenderSettings? Settings;

    /// <summary>
    /// The light this view is lit by instead of the scene's sun. It need not be enabled, and is best left
    /// disabled, so it lights nothing else.
    /// </summary>
    public Light? Sun;

    private int _frustumFrame = -1;
    private Frustum _frustum;

    /// <summary>The main camera of the current runtime: see <see cref="RenderScene.MainCamera"/>.</summary>
    public static Camera? Main => RenderScene.Current.MainCamera;

    /// <summary>The viewport in pixels of what the camera draws into: the window, or its target texture.</summary>
    public ViewportRect PixelRect
    {
        get
        {
            float width, height;
            if (TargetTexture is { } target)
            {
                (width, height) = (target.Width, target.Height);
            }
            else
            {
                var d = SceneObject.Runtime.RenderScene.Display;
                (width, height) = (d.Width, d.Height);
            }

            return new ViewportRect(Viewport.X * width, Viewport.Y * height, Viewport.Width * width, Viewport.Height * height);
        }
    }

    /// <summary>The drawn width in pixels, at least 1.</summary>
    public int PixelWidth => Math.Max(1, (int)MathF.Round(PixelRect.Width));

    /// <summary>The drawn height in pixels, at least 1.</summary>
    public int PixelHeight => Math.Max(1, (int)MathF.Round(PixelRect.Height));

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to camera space: the camera at the origin looking along +Z (row-vector convention, scale ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Camera space to clip space, with depth −w at the near plane and +w at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = Near, f = Far;
            if (Orthographic)
            {
                var halfHeight = OrthographicSize;
                var halfWidth = halfHeight * Aspect;
                return new Matrix4x4(
                    1f / halfWidth, 0f, 0f, 0f,
                    0f, 1f / halfHeight, 0f, 0f,
                    0f, 0f, 2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }

            var scale = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                scale / Aspect, 0f, 0f, 0f,
                0f, scale, 0f, 0f,
                0f, 0f, (f + n) / (f - n), 1f,
                0f, 0f, -2f * f * n / (f - n), 0f);
        }
    }

    /// <summary>The view volume now.</summary>
    public Frustum CalculateFrustum() => new(ViewMatrix * ProjectionMatrix);

    /// <summary>The view volume as first asked for this frame; renderers' visibility reads it.</summary>
    internal Frustum FrustumThisFrame
    {
        get
        {
            var frame = SceneObject.Runtime.Clock.FrameCount;
            if (_frustumFrame != frame)
            {
                _frustumFrame = frame;
                _frustum = CalculateFrustum();
            }

            return _frustum;
        }
    }

    /// <summary>Where a world point lands: x, y in window pixels (origin top left), z its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) > 1e-7f ? clip.W : 1e-7f;
        var r = PixelRect;
        var x = r.X + (((clip.X / w) + 1f) * 0.5f * r.Width);
        var y = r.Y + ((1f - (clip.Y / w)) * 0.5f * r.Height);
        return new Vector3(x, y, view.Z);
    }

    /// <summary>The world point under window pixel (x, y) at depth z metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var ndcX = ((screen.X - r.X) / r.Width * 2f) - 1f;
        var ndcY = 1f - ((screen.Y - r.Y) / r.Height * 2f);
        Vector3 view;
        if (Orthographic)
        {
            view = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, screen.Z);
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            view = new Vector3(ndcX * tan * Aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
        }

        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through window pixel (x, y).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, Near));
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }

        return new Ray(near, ScreenToWorldPoint(new Vector3(screen, Far)) - near);
    }

    /// <summary>A viewport point (0..1 across the viewport, origin top left) at depth z, in world space.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return ScreenToWorldPoint(new Vector3(r.X + (viewport.X * r.Width), r.Y + (viewport.Y * r.Height), viewport.Z));
    }

    protected override void OnEnable() => SceneObject.Runtime.RenderScene.Add(this);

    protected override void OnDisable() => SceneObject.Runtime.RenderScene.Remove(this);

    protected internal override void OnCloned() => _frustumFrame = -1;
}
