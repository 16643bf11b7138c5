using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using WildHaul.Engine.Persistence;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using Camera = WildHaul.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;
using EngineColor = WildHaul.Engine.Rendering.Color;
using EngineMaterial = WildHaul.Engine.Rendering.Material;
using EngineMesh = WildHaul.Engine.Rendering.Mesh;
using EngineRenderTexture = WildHaul.Engine.Rendering.RenderTexture;
using Material = Raylib_cs.Material;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>
/// Draws a runtime's frame with Raylib: each enabled window camera in depth order into its viewport (sky
/// or colour, then opaque meshes — instanced where many copies share a mesh and material — then
/// transparent meshes far to near, then particles), then the cameras that draw into textures (mirrors,
/// shown from the next frame), then the overlay painters, then the GUI labels.
/// </summary>
public sealed unsafe class RaylibRenderer : IFrameRenderer, IDisposable
{
    /// <summary>Opaque copies of one mesh and material at or above this count go out as one instanced call.</summary>
    public int InstancingThreshold = 8;

    /// <summary>
    /// Shows each frame at the start of the next frame's drawing instead of at the end of its own: a
    /// software rasterizer then draws it while the next frame's update runs, for one frame more between
    /// a key and the picture. Meant for renderers that draw on the processor.
    /// </summary>
    public bool PresentLate;

    /// <summary>
    /// Both the interval between sweeps and the age at which a batch is retired. A batch last used
    /// in frame 299 goes in the sweep at frame 600 (301 frames old), while one used in frame 300
    /// stays until the sweep at 900.
    /// </summary>
    private const int SweepEveryFrames = 300;

    // The view height at which simpler meshes and draw distances apply as they are set.
    private const float LodReferenceHeight = 720f;
    private const float GuiLabelSize = 20f;

    private static readonly EngineMaterial s_fallbackMaterial = new("Default", new EngineColor(0.7f, 0.7f, 0.7f));
    private static readonly Comparison<TransparentDraw> s_farthestFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private static readonly Comparison<InstanceBatch> s_nearestFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);

    private readonly FontLibrary _fonts;
    private readonly LitShader _pixelLit = new(instanced: false, perVertex: false);
    private readonly LitShader _pixelLitInstanced = new(instanced: true, perVertex: false);
    private readonly LitShader _vertexLit = new(instanced: false, perVertex: true);
    private readonly LitShader _vertexLitInstanced = new(instanced: true, perVertex: true);
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly GpuRenderTargets _targets = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<EngineRenderTexture> _toKeep = [];
    private readonly InstanceBatchTable _batches = new();
    private readonly List<InstanceBatch> _usedBatches = [];
    private readonly List<TransparentDraw> _transparent = [];
    private readonly List<ParticleRenderer> _particleRenderers = [];
    private readonly List<IOverlayPainter> _overlays = [];
    private readonly LightingState _lighting = new();
    private readonly Light?[] _nearestPoints = new Light?[LitShader.MaxPointLights];
    private readonly Texture2D _white;
    private readonly Texture2D _particleDot;
    private readonly SkyPainter _sky;
    private float _time;
    private bool _surfaceDetail;
    private LitShader _lit;
    private LitShader _litInstanced;
    private Material _material;
    private string? _screenshotPath;
    private int _frame;
    private bool _presentPending;
    private Scene? _preparedScene;
    private int _preparedRenderers;

    public RaylibRenderer(FontLibrary fonts)
    {
        _fonts = fonts;
        _lit = _pixelLit;
        _litInstanced = _pixelLitInstanced;
        _material = RL.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var dot = RL.GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _particleDot = RL.LoadTextureFromImage(dot);
        RL.UnloadImage(dot);
        RL.SetTextureFilter(_particleDot, TextureFilter.Bilinear);
        _sky = new SkyPainter(_particleDot);
    }

    /// <summary>Counts from the last frame drawn.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>The fonts the world's labels are drawn in.</summary>
    public FontLibrary Fonts => _fonts;

    /// <summary>False if a shader failed to compile; the world then draws with Raylib's default shader.</summary>
    public bool ShadersValid => _pixelLit.IsValid && _pixelLitInstanced.IsValid && _vertexLit.IsValid && _vertexLitInstanced.IsValid;

    /// <summary>The path of the last screenshot written, or null if none was or the write failed.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>
    /// Painters run in the order they were added, so a later one draws over an earlier one.
    /// </summary>
    public void AddOverlay(IOverlayPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        _overlays.Add(painter);
    }

    /// <summary>The GPU copy of an engine texture, uploaded on first use (for overlay painters).</summary>
    public Texture2D GetTexture(WildHaul.Engine.Rendering.Texture texture) => _textures.Get(texture, _frame);

    /// <summary>What a camera last drew into <paramref name="texture"/>, or none yet (for overlay painters).</summary>
    public Texture2D? GetRenderTexture(EngineRenderTexture texture) => _targets.Picture(texture);

    /// <summary>Writes the next frame drawn, overlays included, to a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    public void Render(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _frame++;
        _time = (float)runtime.Clock.ElapsedTime;
        Stats.Reset();
        PresentPending();
        KeepPictures(runtime);
        var scene = runtime.RenderScene;
        PrepareFor(runtime.Scenes.ActiveScene, scene.Renderers);
        scene.GetCamerasInDrawOrder(_cameras);
        var windowCameras = 0;
        for (var i = 0; i < _cameras.Count; i++)
        {
            windowCameras += _cameras[i].TargetTexture is null ? 1 : 0;
        }

        RL.BeginDrawing();
        RL.ClearBackground(windowCameras == 0 ? RaylibSpace.ToRaylib(scene.Settings.HorizonColor) : Color.Black);
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].TargetTexture is null)
            {
                DrawCamera(_cameras[i], scene, RL.GetScreenWidth(), RL.GetScreenHeight(), intoTexture: false);
            }
        }

        // The views into textures come after the window's: switching to their framebuffers hands the
        // window's picture to a software rasterizer, which draws it while these views and the overlays
        // are prepared. What they draw is shown from the next frame, so the overlays never wait for it.
        var textureViews = 0;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (camera.TargetTexture is not { } texture)
            {
                continue;
            }

            // Texture views that skip frames take turns (each starts one frame after the one before), so
            // two mirrors at every other frame cost one view a frame, not two views every other frame.
            if (camera.TextureFrameInterval > 1 && (_frame + textureViews++) % camera.TextureFrameInterval != 0 && _targets.HasPicture(texture))
            {
                continue;
            }

            RL.BeginTextureMode(_targets.Target(texture, _frame));
            DrawCamera(camera, scene, texture.Width, texture.Height, intoTexture: true);

            // Blending see-through things (dust, smoke, clouds) lowered the picture's own alpha, and
            // shown on a panel it would let the panel through there: a picture of the world is opaque.
            Rlgl.ColorMask(false, false, false, true);
            RL.ClearBackground(Color.White);
            Rlgl.ColorMask(true, true, true, true);
            RL.EndTextureMode();
            if (texture.KeepIn is not null)
            {
                _toKeep.Add(texture);
            }
        }

        for (var i = 0; i < _overlays.Count; i++)
        {
            _overlays[i].Paint(runtime, _fonts);
        }

        DrawGuiLabels(runtime.Gui.Labels);
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            LastScreenshot = WriteScreenshot(path) ? path : null;
        }

        // One the game asked for (a key press): said in the log, since nobody waits on it.
        if (scene.Display.TakeScreenshotRequest() is { } asked)
        {
            LastScreenshot = WriteScreenshot(asked) ? asked : null;
            if (LastScreenshot is null)
            {
                runtime.Log.Error($"The screenshot '{asked}' could not be written.");
            }
            else
            {
                runtime.Log.Info($"Screenshot written to {asked}.");
            }
        }

        // The first frame goes out at once, so that the start-up's first picture is when it is said to be.
        if (PresentLate && _frame > 1)
        {
            Rlgl.DrawRenderBatchActive();
            GlInfo.Flush();
            _presentPending = true;
        }
        else
        {
            RL.EndDrawing();
        }

        _targets.EndFrame();
        if (_frame % SweepEveryFrames == 0)
        {
            Sweep();
        }
    }

    /// <summary>Shows the frame drawn last if <see cref="PresentLate"/> held it back; nothing otherwise.</summary>
    public void PresentPending()
    {
        if (_presentPending)
        {
            _presentPending = false;
            RL.EndDrawing();
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _targets.Dispose();
        _pixelLit.Dispose();
        _pixelLitInstanced.Dispose();
        _vertexLit.Dispose();
        _vertexLitInstanced.Dispose();
        RL.UnloadTexture(_particleDot);
        _sky.Dispose();
    }

    // Encoded in memory and written as a new file moved into place, so a link standing at the name is
    // replaced, never written through.
    private static unsafe bool WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        RL.UnloadImage(image);
        if (png is null)
        {
            return false;
        }

        try
        {
            if (size <= 0)
            {
                return false;
            }

            var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
            AtomicFile.Write(path, stream => stream.Write(bytes));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            RL.MemFree(png);
        }
    }

    // Copied a frame after they were drawn, when the rasterizer has finished them: copied at once, the
    // copy would wait for it in the middle of the frame.
    private void KeepPictures(Runtime runtime)
    {
        for (var i = 0; i < _toKeep.Count; i++)
        {
            var texture = _toKeep[i];
            if (texture.KeepIn is { } into && _targets.Picture(texture) is { } picture)
            {
                var started = Stopwatch.GetTimestamp();
                Keep(picture, into);
                runtime.Log.Info($"Kept the picture '{texture.Name}' ({texture.Width} × {texture.Height}) in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms.");
            }
        }

        _toKeep.Clear();
    }

    // A framebuffer's rows run bottom to top; the engine's images run top to bottom.
    private static void Keep(Texture2D picture, WildHaul.Engine.Rendering.Texture into)
    {
        var image = RL.LoadImageFromTexture(picture);
        RL.ImageFlipVertical(ref image);
        var colors = RL.LoadImageColors(image);
        var pixels = into.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = colors[i];
            pixels[i] = new EngineColor(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        }

        RL.UnloadImageColors(colors);
        RL.UnloadImage(image);
        into.MarkChanged();
    }

    /// <summary>Draws one camera into the framebuffer bound now: the window's, or a texture of <paramref name="targetWidth"/> × <paramref name="targetHeight"/>.</summary>
    private void DrawCamera(Camera camera, RenderScene scene, int targetWidth, int targetHeight, bool intoTexture)
    {
        var rect = camera.PixelRect;
        int x = (int)MathF.Round(rect.X), y = (int)MathF.Round(rect.Y);
        int w = (int)MathF.Round(rect.Width), h = (int)MathF.Round(rect.Height);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        Stats.Cameras++;
        var settings = camera.Settings ?? scene.Settings;
        RL.BeginScissorMode(x, y, w, h);
        var sky = camera.ClearFlags != CameraClearFlags.SolidColor;
        RL.ClearBackground(RaylibSpace.ToRaylib(sky ? settings.HorizonColor : camera.ClearColor));

        var t = camera.Transform;
        var position = t.Position;
        var view = new Camera3D
        {
            Position = RaylibSpace.ToRaylib(position),
            Target = RaylibSpace.ToRaylib(position + t.Forward),
            Up = RaylibSpace.ToRaylib(t.Up),
            FovY = camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        RL.BeginMode3D(view);

        // A texture has no high-density scale; the window's framebuffer may be larger than its size in points.
        var scale = intoTexture ? 1f : RL.GetRenderWidth() / (float)Math.Max(1, targetWidth);
        Rlgl.Viewport((int)(x * scale), (int)((targetHeight - y - h) * scale), (int)(w * scale), (int)(h * scale));
        Rlgl.SetMatrixProjection(Projection(camera, w / (float)h));

        FillLighting(scene, camera);

        // Mirrors keep to the sky's gradient; a picture taken once to keep draws all of it.
        if (sky && !camera.Orthographic)
        {
            _sky.Paint(settings, _lighting.ViewPosition, camera.Far * 0.5f, _lighting.SunColor == Vector3.Zero ? Vector3.Zero : _lighting.SunDirection, (camera.Sun ?? scene.Sun)?.Color ?? EngineColor.White, _time, detail: !intoTexture || camera.TargetTexture?.KeepIn is not null);
        }

        _surfaceDetail = settings.SurfaceDetail;
        (_lit, _litInstanced) = settings.VertexLighting ? (_vertexLit, _vertexLitInstanced) : (_pixelLit, _pixelLitInstanced);
        _lit.SetScene(_lighting);
        _litInstanced.SetScene(_lighting);
        Collect(scene, camera);
        DrawOpaque();
        DrawTransparent();
        DrawParticles(camera);

        RL.EndMode3D();
        if (intoTexture)
        {
            Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        }
        else
        {
            Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        }

        RL.EndScissorMode();
    }

    /// <summary>
    /// OrthographicSize is half the view's height: a size of 5 at aspect 2 spans 10 units up and 20
    /// across. The perspective branch takes FieldOfView as the vertical angle in degrees and
    /// converts it to radians.
    /// </summary>
    private static Matrix4x4 Projection(Camera camera, float aspect)
    {
        if (camera.Orthographic)
        {
            double top = camera.OrthographicSize, right = top * aspect;
            return Raymath.MatrixOrtho(-right, right, -top, top, camera.Near, camera.Far);
        }

        return Raymath.MatrixPerspective(camera.FieldOfView * Math.PI / 180.0, aspect, camera.Near, camera.Far);
    }

    private void FillLighting(RenderScene scene, Camera camera)
    {
        var settings = camera.Settings ?? scene.Settings;
        var sun = camera.Sun ?? scene.Sun;
        if (sun is null)
        {
            _lighting.SunColor = Vector3.Zero;
        }
        else
        {
            _lighting.SunDirection = RaylibSpace.ToRaylib(-sun.Transform.Forward);
            _lighting.SunColor = Rgb(sun.Color) * sun.Intensity;
        }

        var ambient = Rgb(settings.AmbientColor);
        _lighting.AmbientSky = ambient;
        _lighting.AmbientGround = ambient * 0.55f;
        var eye = camera.Transform.Position;
        _lighting.ViewPosition = RaylibSpace.ToRaylib(eye);
        _lighting.FogColor = Rgb(settings.FogColor);
        _lighting.FogDensity = settings.FogEnabled && camera.Fog ? settings.FogDensity : 0f;
        FindNearestPointLights(scene, eye);
    }

    // The point lights nearest the eye, at most the shader's limit, found without sorting the whole list.
    private void FindNearestPointLights(RenderScene scene, Vector3 eye)
    {
        // Dropping the old references keeps lights that have left the scene from being held here.
        Array.Clear(_nearestPoints);
        var count = 0;
        var lights = scene.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type != LightType.Point || light.Intensity <= 0f)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(light.Transform.Position, eye);
            // Free slots are filled first. Once the array is full, slot is -1 and the light has to
            // beat the farthest one kept: a light at squared distance 9 replaces a worst of 25,
            // but against a worst of 9 it is passed over, so ties keep the earlier light. The
            // slots end up in no particular order.
            var slot = count < _nearestPoints.Length ? count++ : -1;
            if (slot < 0)
            {
                var worst = 0;
                for (var k = 1; k < _nearestPoints.Length; k++)
                {
                    if (Vector3.DistanceSquared(_nearestPoints[k]!.Transform.Position, eye) > Vector3.DistanceSquared(_nearestPoints[worst]!.Transform.Position, eye))
                    {
                        worst = k;
                    }
                }

                if (Vector3.DistanceSquared(_nearestPoints[worst]!.Transform.Position, eye) <= d)
                {
                    continue;
                }

                slot = worst;
            }

            _nearestPoints[slot] = light;
        }

        // Entries from count onwards may still hold another camera's lights, so readers must stop
        // at PointCount.
        _lighting.PointCount = count;
        for (var i = 0; i < count; i++)
        {
            var light = _nearestPoints[i]!;
            // Position and range share one vector, with the range in W. The floor keeps it above
            // zero, so a Range of 0 goes out as 0.01.
            _lighting.PointPositions[i] = new Vector4(RaylibSpace.ToRaylib(light.Transform.Position), MathF.Max(0.01f, light.Range));
            _lighting.PointColors[i] = Rgb(light.Color) * light.Intensity;
        }
    }

    private void Collect(RenderScene scene, Camera camera)
    {
        var frustum = camera.CalculateFrustum();
        var eye = camera.Transform.Position;

        // Things in a view shorter than the reference height look smaller, so they simplify and drop
        // out nearer; a taller view keeps the reference distances.
        var distanceScale = MathF.Max(1f, LodReferenceHeight / MathF.Max(1f, camera.PixelRect.Height));
        var mask = camera.CullingMask;
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if ((mask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }

            if (renderer is ParticleRenderer particles)
            {
                if (particles.ParticleSystem is { ParticleCount: > 0 })
                {
                    _particleRenderers.Add(particles);
                }

                continue;
            }

            if (renderer is not MeshRenderer { Mesh: not null } meshRenderer)
            {
                continue;
            }

            var bounds = meshRenderer.Bounds;
            if (!frustum.Intersects(bounds) || (camera.Settings ?? scene.Settings).BeyondDrawDistance(bounds, eye, camera.Far))
            {
                Stats.Culled++;
                continue;
            }

            if (meshRenderer.MeshFor(eye, bounds, distanceScale) is not { } drawn)
            {
                Stats.Culled++;
                continue;
            }

            var material = meshRenderer.Material ?? s_fallbackMaterial;
            var model = RaylibSpace.ToRaylib(meshRenderer.Transform.LocalToWorldMatrix);
            if (material.IsTransparent)
            {
                _transparent.Add(new TransparentDraw(Vector3.DistanceSquared(bounds.Center, eye), drawn, material, model));
                Stats.Triangles += drawn.TriangleCount;
                continue;
            }

            Stats.Triangles += drawn.TriangleCount;

            var batch = _batches.Get(drawn, material);

            if (batch.Count == 0)
            {
                _usedBatches.Add(batch);
            }

            batch.Add(model, Vector3.DistanceSquared(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max)), _frame);
        }
    }

    // Nearest first, batches by their nearest copy and copies within each batch, so that what stands in
    // front is drawn before what it hides: a software rasterizer then skips shading the hidden pixels.
    private void DrawOpaque()
    {
        _usedBatches.Sort(s_nearestFirst);
        for (var i = 0; i < _usedBatches.Count; i++)
        {
            var batch = _usedBatches[i];
            batch.SortNearestFirst();
            if (batch.Count >= InstancingThreshold)
            {
                var gpu = _meshes.Get(batch.Mesh, _frame);
                Prepare(batch.Material, _litInstanced);
                fixed (Matrix4x4* transforms = batch.Transforms)
                {
                    RL.DrawMeshInstanced(gpu, _material, transforms, batch.Count);
                }

                Stats.DrawCalls++;
                Stats.Instances += batch.Count;
            }
            else
            {
                for (var k = 0; k < batch.Count; k++)
                {
                    DrawMesh(batch.Mesh, batch.Material, batch.Transforms[k]);
                }
            }

            batch.Count = 0;
        }

        _usedBatches.Clear();
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0)
        {
            return;
        }

        _transparent.Sort(s_farthestFirst);
        // Depth writes are switched off only after the queued geometry has been drawn, since
        // queued shapes take the state in force when they are flushed. Depth testing stays on, so
        // opaque meshes still hide what lies behind them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparent.Count; i++)
        {
            var d = _transparent[i];
            DrawMesh(d.Mesh, d.Material, d.Model);
        }

        // Must be turned on again: with depth writes off, the next camera's clear would not reset
        // the depth buffer.
        Rlgl.EnableDepthMask();
        _transparent.Clear();
    }

    private void DrawMesh(EngineMesh mesh, EngineMaterial material, Matrix4x4 model)
    {
        var gpu = _meshes.Get(mesh, _frame);
        Prepare(material, _lit);
        RL.DrawMesh(gpu, _material, model);
        Stats.DrawCalls++;
    }

    private void Prepare(EngineMaterial material, LitShader shader)
    {
        _material.Shader = shader.IsValid ? shader.Shader : _material.Shader;
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = RaylibSpace.ToRaylib(material.DrawColor);
        albedo.Texture = material.Texture is { } texture && (_surfaceDetail || !texture.IsDetail) ? _textures.Get(texture, _frame) : _white;
        // Kept within one repeat, so a long-running scroll keeps its precision.
        var scroll = material.TextureScroll * _time;
        shader.SetSurface(material.Unlit, Rgb(material.Emission), scroll - new Vector2(MathF.Floor(scroll.X), MathF.Floor(scroll.Y)));
    }

    private void DrawParticles(Camera camera)
    {
        if (_particleRenderers.Count == 0)
        {
            return;
        }

        var right = RaylibSpace.ToRaylib(camera.Transform.Right);
        var up = RaylibSpace.ToRaylib(camera.Transform.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _particleRenderers.Count; i++)
        {
            var renderer = _particleRenderers[i];
            var material = renderer.Material;
            var tint = material?.DrawColor ?? EngineColor.White;
            var texture = material?.Texture is { } t ? _textures.Get(t, _frame) : _particleDot;
            var particles = renderer.ParticleSystem!.Particles;
            var additive = material is { Additive: true };
            if (additive)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(BlendMode.Additive);
            }

            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var k = 0; k < particles.Length; k++)
            {
                ref readonly var p = ref particles[k];
                var c = p.Color;
                var (r, g, b, a) = new EngineColor(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A).ToBytes();
                var centre = RaylibSpace.ToRaylib(p.Position);
                var across = right * (p.Size * 0.5f);
                var along = up * (p.Size * 0.5f);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(r, g, b, a);
                Corner(centre - across + along, 0f, 0f);
                Corner(centre - across - along, 0f, 1f);
                Corner(centre + across - along, 1f, 1f);
                Corner(centre + across + along, 1f, 0f);
            }

            Rlgl.End();
            if (additive)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(BlendMode.Alpha);
            }

            Stats.Particles += particles.Length;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        _particleRenderers.Clear();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawGuiLabels(IReadOnlyList<GuiLabel> labels)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var at = new Vector2(label.Rect.X, label.Rect.Y);
            // The translucent black copy, one pixel right and down, is drawn first so that the
            // white text lies over it.
            _fonts.Draw(label.Text, at + new Vector2(1f, 1f), GuiLabelSize, new Color(0, 0, 0, 160));
            _fonts.Draw(label.Text, at, GuiLabelSize, Color.White);
        }
    }

    // A scene switched on, or grown by more than an eighth since, gets the batches and mesh entries for
    // everything it can draw at once, instead of one at a time as its country comes into view.
    private void PrepareFor(Scene active, IReadOnlyList<Renderer> renderers)
    {
        if (active == _preparedScene && renderers.Count <= _preparedRenderers + (_preparedRenderers / 8))
        {
            return;
        }

        (_preparedScene, _preparedRenderers) = (active, renderers.Count);
        _batches.Prepare(renderers, s_fallbackMaterial);
        _meshes.Reserve(_batches.PreparedMeshes);
        _usedBatches.EnsureCapacity(_batches.Count);
    }

    private void Sweep()
    {
        _meshes.Sweep(_frame);
        _textures.Sweep(_frame);
        _targets.Sweep(_frame);
        _batches.Sweep(_frame, SweepEveryFrames);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
