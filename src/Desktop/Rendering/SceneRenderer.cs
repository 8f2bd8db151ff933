// Draws the 3D view: the sky gradient, then every enabled mesh renderer on an active object through
// the world's camera, lit by the scene's light, ambient colour and fog; then what overlay cameras
// (the weapon camera) see, over it.
using System.Numerics;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Raylib_cs;
using EngineCamera = Fieldstrike.Engine.Rendering.Camera;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class SceneRenderer : IDisposable
{
    // Renderers this large (in world units, from their centre) are the ground, walls and buildings:
    // when in view they cover much of it, and are worth rasterising first. A size in the world, not
    // on screen, so that walking about never moves a renderer between the groups (which would have
    // the kept batches of both built again).
    private const float LargeRadius = 4f;

    // Fog density times the draw distance: e^-1.5, so a fifth of a prop's colour shows at the far plane and
    // the levels' targets, well inside it, stay clear enough to aim at.
    private const float ShortViewFog = 1.5f;

    // Props whose outline, scaled by the preset's detail, is under this many pixels from centre to edge are left out.
    private const float SmallestPixelRadius = 1f;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<DrawItem> _items = new();
    private readonly MeshLibrary _meshes = new();
    private readonly MeshBatcher _batcher = new();
    private readonly MotionTracker _motion = new();
    private readonly LevelOfDetail _detail = new();
    private readonly ShadowPass _shadows = new();
    private readonly KeptBatches _kept = new();
    private readonly List<BatchMember> _members = new();
    private int _membersVertices;
    private int _membersIndices;
    private readonly GpuTextureCache _textures;
    private readonly LightingShader _shader = new();
    private readonly Texture2D _white;
    private Material _material;
    private readonly List<EngineCamera> _cameras = new();
    private Light? _light;
    private int _direct;
    private bool _pixelLight;

    public SceneRenderer(GpuTextureCache textures)
    {
        _textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        if (!_shader.IsValid) Fieldstrike.Engine.Logging.Log.Info("The lighting shader did not compile; the scene is drawn unlit.");
    }

    /// <summary>Renderers drawn in the last frame (for the benchmark's report).</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Draw calls those renderers took.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Draws the 3D view into the current target, which is <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(World world, Vector3 viewOffset, int width, int height)
    {
        var scene = world.Scenes.Active;
        var settings = scene.Render;
        _renderers.Clear();
        _cameras.Clear();
        _light = null;
        Collect(world.Scenes.Survivors.RootObjects);
        Collect(scene.RootObjects);
        _meshes.BeginFrame();

        var main = CameraOrder.SortAndPickMain(_cameras);
        if (main == null)
        {
            // Nothing looks into the world (a menu drawn only with UI): the sky alone.
            Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibConvert.Opaque(settings.SkyTop), RaylibConvert.Opaque(settings.SkyHorizon));
            LastDrawCount = 0;
            LastDrawCalls = 0;
            return;
        }

        _motion.BeginFrame();
        _detail.BeginFrame();
        _batcher.BeginFrame();
        _kept.BeginFrame();
        _direct = 0;
        var quality = world.Quality.Preset;
        _pixelLight = quality.PixelLighting;
        var drawn = DrawView(main, viewOffset, width, height, settings, quality, overlay: false);
        // The weapon camera draws the gun in hand over the finished view, so it never sinks into a wall.
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (!CameraOrder.IsOverlay(_cameras[i], main)) continue;
            GlDepthClear.Submit();
            drawn += DrawView(_cameras[i], viewOffset, width, height, settings, quality, overlay: true);
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        GlFlush.Submit();
        LastDrawCount = drawn;
        LastDrawCalls = _batcher.DrawCalls + _direct;
        LastKeptUploads = _batcher.KeptUploads;
    }

    /// <summary>
    /// Draws the renderers on <paramref name="camera"/>'s layers through it; returns how many. The
    /// world's camera first paints the sky; an overlay keeps the picture and keeps no batches (what it
    /// shows moves with the view).
    /// </summary>
    private int DrawView(EngineCamera camera, Vector3 viewOffset, int width, int height, RenderSettings settings, QualityPreset quality, bool overlay)
    {
        var t = camera.Transform;
        var eye = t.Position + t.Right * viewOffset.X + t.Up * viewOffset.Y;
        var view = new Camera3D
        {
            Position = RaylibConvert.ToRaylib(eye),
            Target = RaylibConvert.ToRaylib(eye + t.Forward),
            Up = RaylibConvert.ToRaylib(t.Up),
            FovY = Math.Clamp(camera.FieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
        if (!overlay) DrawSky(view, t.Forward, width, height, settings, quality.SkyGradient);

        var lightDirection = _light != null ? Vector3.Normalize(RaylibConvert.ToRaylib(_light.Transform.Forward)) : -Vector3.UnitY;
        var lightColor = _light != null ? RaylibConvert.ToVector(_light.Color, _light.Intensity) : Vector3.Zero;
        var fogDensity = settings.FogEnabled ? Math.Max(0, settings.FogDensity) : 0f;
        var fogColor = settings.FogColor;
        var near = Math.Max(0.01f, camera.NearClip);
        var limited = quality.DrawDistance > 0 && quality.DrawDistance < camera.FarClip;
        var far = Math.Max(near + 1, limited ? quality.DrawDistance : camera.FarClip);
        if (limited)
        {
            // A shorter draw distance hides its edge in fog: at the far plane almost nothing shows through.
            fogDensity = Math.Max(fogDensity, ShortViewFog / far);
            if (!settings.FogEnabled) fogColor = settings.SkyHorizon;
        }
        _shader.SetFrame(lightDirection, lightColor, RaylibConvert.ToVector(settings.AmbientLight), view.Position,
            RaylibConvert.ToVector(fogColor), fogDensity);

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        _items.Clear();
        var mask = camera.CullingMask;
        var pixelsPerUnit = LevelOfDetail.PixelsPerUnitAtOne(view.FovY, height) * Math.Max(0.1f, quality.DetailScale);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if ((mask & (1 << (r.SceneObject.Layer & 31))) == 0) continue;
            var model = RaylibConvert.MirrorZ * r.Transform.LocalToWorld * RaylibConvert.MirrorZ;
            var textureId = r.Texture != null ? _textures.Get(r.Texture).Id : _white.Id;
            // A mirrored placement turns the triangles over; the game's own meshes may be wound either way.
            var twoSided = r.Shape == PrimitiveShape.Mesh || model.GetDeterminant() < 0;
            var transparent = r.Color.A < 0.999f;
            var scales = RaylibConvert.AxisScales(model);
            CpuMesh? mesh = null;
            var translucentColors = false;
            if (MeshLibrary.IsLarge(r)) _meshes.GetGpu(r.Mesh!, out translucentColors);
            else if (_meshes.TryGetCpu(r, Detail(r, model, scales, view.Position, pixelsPerUnit), out mesh)) translucentColors = mesh.HasTranslucentColors;
            else continue;
            var blended = transparent || translucentColors || (r.Texture != null && !_textures.IsOpaque(r.Texture));
            // Large meshes are level geometry: always fogged per pixel, and drawn first.
            var radius = mesh != null ? mesh.Radius * MathF.Max(scales.X, MathF.Max(scales.Y, scales.Z)) : float.MaxValue;
            if (mesh != null)
            {
                // Beyond the draw distance: the far plane would clip it anyway, so it is not handed over at all.
                var distance = Vector3.Distance(view.Position, model.Translation);
                if (distance - radius > far) continue;
                // Too small to make out at the preset's detail: a speck the rasteriser would still set up.
                if (!overlay && LevelOfDetail.PixelRadius(radius, distance, pixelsPerUnit) < SmallestPixelRadius) continue;
            }
            // The cheaper presets fog even the ground at its corners: it bands on large faces, and saves work at every pixel.
            var pixelFog = quality.PixelFog && (mesh == null || FogPrecision.NeedsPerPixel(radius, fogDensity));
            var large = mesh == null || radius > LargeRadius;
            // See-through renderers keep their order among themselves, so only opaque ones are kept.
            var kept = !overlay && mesh != null && !transparent && _motion.IsSteady(r, model, RaylibConvert.ToRaylib(r.Color), TextureOffsetOf(r));
            _items.Add(new DrawItem(r, model, textureId, DrawItem.MakeKey(transparent, textureId, r.Unlit, twoSided, kept, blended, pixelFog, large), mesh));
        }
        _items.Sort(DrawItemOrder.Instance);

        _members.Clear();
        long state = -1;
        var cullFrom = view.Position;
        var shadowsDue = quality.Shadows && !overlay && _light != null && lightDirection.Y < -0.05f;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var r = item.Renderer;
            if (shadowsDue && item.Transparent)
            {
                // On the ground and the opaque props, under whatever is see-through.
                FlushAll();
                _shadows.Draw(_items, i, lightDirection, _batcher, _material, _shader);
                shadowsDue = false;
                state = -1;
            }
            if (item.Mesh is not { } mesh)
            {
                FlushAll();
                Apply(item, r.Color);
                // A mesh drawn on its own has its texture shifted by the shader; batches carry it in their coordinates.
                _shader.SetTextureOffset(item.Renderer.Texture != null, item.PixelFog, _pixelLight, TextureOffsetOf(r));
                Raylib.DrawMesh(_meshes.GetGpu(r.Mesh!, out _), _material, Matrix4x4.Transpose(item.Model));
                _direct++;
                state = -1;
                continue;
            }
            if (item.Key != state)
            {
                FlushAll();
                // The large opaque renderers are all queued: let the rasteriser start on them.
                if (i > 0 && _items[i - 1].Large && !item.Large && !_items[i - 1].Transparent) GlFlush.Submit();
                Apply(item, Fieldstrike.Engine.Mathematics.Color.White);
                state = item.Key;
            }
            if (item.Kept)
            {
                if (_membersVertices + mesh.VertexCount > BatchGeometry.MaxVertices || _membersIndices + mesh.Indices.Length > BatchGeometry.MaxIndices)
                    FlushKept();
                _members.Add(new BatchMember(mesh, item.Model, RaylibConvert.ToRaylib(r.Color), TextureOffsetOf(r)));
                _membersVertices += mesh.VertexCount;
                _membersIndices += mesh.Indices.Length;
                continue;
            }
            if (_batcher.WouldOverflow(mesh)) _batcher.Flush(_material);
            _batcher.Add(mesh, item.Model, RaylibConvert.ToRaylib(r.Color), item.TwoSided ? null : cullFrom, TextureOffsetOf(r));
        }
        FlushAll();
        if (shadowsDue) _shadows.Draw(_items, _items.Count, lightDirection, _batcher, _material, _shader);
        Raylib.EndMode3D();
        return _items.Count;
    }

    /// <summary>The level of detail for a round primitive, from the size its outline shows at; 0 for every other shape.</summary>
    private int Detail(MeshRenderer r, in Matrix4x4 model, Vector3 scales, Vector3 eye, float pixelsPerUnit)
    {
        if (!MeshLibrary.IsRound(r.Shape)) return 0;
        var sphere = r.Shape == PrimitiveShape.Sphere;
        var radius = LevelOfDetail.RoundRadius(scales, sphere);
        // A standing shape is as near as the nearest circle along its axis.
        var centre = model.Translation;
        var nearest = centre;
        if (!sphere)
        {
            var halfAxis = new Vector3(model.M21, model.M22, model.M23) * 0.5f;
            var along = halfAxis.LengthSquared() > 1e-12f ? Math.Clamp(Vector3.Dot(eye - centre, halfAxis) / halfAxis.LengthSquared(), -1f, 1f) : 0f;
            nearest = centre + halfAxis * along;
        }
        return _detail.Choose(r, LevelOfDetail.PixelRadius(radius, Vector3.Distance(eye, nearest), pixelsPerUnit));
    }

    /// <summary>The renderer's texture scroll, wrapped into one texture width so that the coordinates keep their precision however long it runs.</summary>
    private static Vector2 TextureOffsetOf(MeshRenderer r)
    {
        var o = r.TextureOffset;
        if (r.Texture == null || o == Vector2.Zero) return Vector2.Zero;
        return new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }

    /// <summary>Kept batches uploaded again in the last frame (zero while nothing moves).</summary>
    public int LastKeptUploads { get; private set; }

    private void FlushAll()
    {
        FlushKept();
        _batcher.Flush(_material);
    }

    private void FlushKept()
    {
        if (_members.Count == 0) return;
        var slot = _kept.Used;
        var batch = _kept.Take(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_members));
        _batcher.DrawKept(slot, batch, _material);
        _members.Clear();
        _membersVertices = 0;
        _membersIndices = 0;
    }

    private void Apply(DrawItem item, Fieldstrike.Engine.Mathematics.Color tint)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibConvert.ToRaylib(tint);
        var textured = item.Renderer.Texture != null;
        map->Texture = textured ? _textures.Get(item.Renderer.Texture!) : _white;
        _material.Shader = _shader.For(textured, item.PixelFog, _pixelLight);
        _shader.SetUnlit(textured, item.PixelFog, _pixelLight, item.Unlit);
        _shader.SetTextureOffset(textured, item.PixelFog, _pixelLight, Vector2.Zero);
        if (item.TwoSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
        // A pixel drawn at full opacity replaces what was there: blending it would read the screen for nothing.
        if (item.Blended) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    /// <summary>Sky colour at the top of the window, fading to the horizon colour where the horizon crosses the view.</summary>
    private static void DrawSky(Camera3D view, Vector3 engineForward, int width, int height, RenderSettings settings, bool gradient)
    {
        // Without the gradient the sky is the horizon colour alone: a clear, which costs next to nothing.
        if (!gradient)
        {
            Raylib.ClearBackground(RaylibConvert.Opaque(settings.SkyHorizon));
            return;
        }
        var top = RaylibConvert.Opaque(settings.SkyTop);
        var horizon = RaylibConvert.Opaque(settings.SkyHorizon);
        var flat = new Vector3(engineForward.X, 0, engineForward.Z);
        var horizonY = height;
        if (flat.LengthSquared() > 1e-6f)
        {
            var far = view.Position + RaylibConvert.ToRaylib(Vector3.Normalize(flat)) * 1000f;
            var p = Raylib.GetWorldToScreenEx(far, view, width, height);
            if (float.IsFinite(p.Y)) horizonY = Math.Clamp((int)p.Y, 0, height);
        }
        else if (engineForward.Y < 0) horizonY = 0;
        // Below the horizon the sky is one flat colour: clearing to it costs the rasteriser next to
        // nothing, where drawing it would shade every pixel. Opaque, the gradient needs no blending.
        Raylib.ClearBackground(horizon);
        if (horizonY > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawRectangleGradientV(0, 0, width, horizonY, top, horizon);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    private void Collect(IReadOnlyList<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.IsAlive || !obj.ActiveSelf) continue;
            var components = obj.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case MeshRenderer { IsActiveAndEnabled: true } r:
                        _renderers.Add(r);
                        break;
                    case EngineCamera { IsActiveAndEnabled: true } cam:
                        _cameras.Add(cam);
                        break;
                    case Light { IsActiveAndEnabled: true } light when _light == null:
                        _light = light;
                        break;
                }
            }
            Collect(obj.Children);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _batcher.Dispose();
        _shader.Dispose();
        // The material's shader is ours and already gone; only its map array is left to free.
        Raylib.MemFree(_material.Maps);
    }
}
