using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Raylib_cs;
using GameCamera = Holdout.Platform.Rendering.Camera;
using GameColor = Holdout.Platform.Color;
using GameMaterial = Holdout.Platform.Rendering.Material;
using GameMesh = Holdout.Platform.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Draws the world's cameras in depth order into the current target: for each, the moving meshes and
/// skinned figures gathered into one batch, then the static scenery's merged areas near to far, then
/// transparent meshes far to near, then sprites, particles and trails. A camera that clears only depth
/// (the weapon camera) draws over the ones before it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly World _world;
    private readonly LitShader _pixelLit = new(perPixelLights: true);
    private readonly LitShader _vertexLit = new(perPixelLights: false);
    private readonly ShapeLibrary _shapes;
    private readonly StaticScenery _scenery;
    private readonly SceneryMeshes _sceneryMeshes = new();
    private readonly MeshBatch _batch = new();
    private readonly EffectRenderer _effects;
    private readonly List<GameCamera> _cameras = new(4);
    private readonly List<Renderer> _renderers = new(1024);
    private readonly List<Renderer> _moving = new(256);
    private readonly List<Renderer> _effectList = new(64);
    private readonly List<(Renderer Renderer, float Distance)> _transparent = new(32);
    private readonly List<(int Area, float Distance)> _areas = new(128);
    private readonly List<Light> _allLights = new(16);
    private readonly List<Light> _lights = new(LitShader.MaxLights);
    private readonly List<Light> _shownLights = new(LitShader.MaxLights);
    private bool _warnedDepthClear;
    private DrawRecording.Pass? _pass;
    private LitShader _shader;

    public SceneRenderer(World world, SpriteTextures sprites, QualityProfile quality)
    {
        _world = world;
        _shapes = new ShapeLibrary(quality.SphereSegments);
        _scenery = new StaticScenery(_shapes);
        _effects = new EffectRenderer(sprites);
        Quality = quality;
        _shader = _pixelLit;
    }

    public QualityProfile Quality { get; set; }

    /// <summary>Mesh draw calls issued in the last frame.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Skinned figures (zombies, the mutant) drawn in the last frame, by any camera.</summary>
    public int Figures { get; private set; }

    /// <summary>Triangles in the mesh draw calls of the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>Static renderers drawn through the merged scenery in the last frame.</summary>
    public int MergedRenderers => _scenery.MergedCount;

    /// <summary>When set, the next frame's draw calls are written into it (and it is unset).</summary>
    public DrawRecording? Recording { get; set; }

    internal LitShader Shader => _shader;

    private LitShader QualityShader => Quality.PerPixelLights ? _pixelLit : _vertexLit;

    /// <summary>Draws every enabled camera, lowest depth first, into a target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        MeshDrawCalls = 0;
        Triangles = 0;
        Figures = 0;
        _effects.Quads = 0;
        _batch.BeginFrame();
        _shader = QualityShader;
        _cameras.Clear();
        _world.FindAll(_cameras);
        SortBy(_cameras, static c => c.Depth);
        _renderers.Clear();
        _world.FindAll(_renderers);
        _allLights.Clear();
        _world.FindAll(_allLights);
        _moving.Clear();
        _scenery.Sync(_renderers, _allLights, _world.Lighting, _moving);
        _sceneryMeshes.Refresh(_scenery);

        bool cleared = false;
        for (int i = 0; i < _cameras.Count; i++)
        {
            GameCamera camera = _cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            Clear(camera, cleared);
            cleared = true;
            DrawCamera(camera, width, height);
        }
        if (!cleared) Raylib.ClearBackground(_world.Lighting.SkyColor.ToRaylib());
        if (Recording is not null) Recording.EffectQuads = _effects.Quads;
        Recording = null;
        _pass = null;
    }

    public void Dispose()
    {
        _pixelLit.Dispose();
        _vertexLit.Dispose();
        _batch.Dispose();
        _sceneryMeshes.Dispose();
    }

    private void Clear(GameCamera camera, bool somethingDrawn)
    {
        if (!camera.DepthOnlyClear || !somethingDrawn)
        {
            Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (!NativeGl.TryClearDepth() && !_warnedDepthClear)
        {
            _warnedDepthClear = true;
            _world.Log.Error("the GL library is out of reach; the weapon camera draws without clearing depth");
        }
    }

    private void DrawCamera(GameCamera camera, int width, int height)
    {
        Vector3 eye = camera.Transform.Position;
        Quaternion rotation = camera.Transform.Rotation;
        float aspect = height > 0 ? width / (float)height : 16f / 9f;
        Matrix4x4 view = ViewMath.View(eye, rotation);
        Matrix4x4 projection = ViewMath.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        var frustum = Frustum.Perspective(eye, rotation, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        // What lies wholly past the end of the fog shows the fog's colour alone; when the camera clears to that colour, it need not be drawn.
        SceneLighting lighting = _world.Lighting;
        float reach = SameColor(camera.BackgroundColor, lighting.FogColor) && lighting.FogEnd > lighting.FogStart ? lighting.FogEnd : float.PositiveInfinity;
        float pixelScale = height / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad));

        if (Recording is not null)
        {
            _pass = new DrawRecording.Pass(view, projection, camera.DepthOnlyClear && Recording.Passes.Count > 0, camera.BackgroundColor.ToRaylib());
            Recording.Passes.Add(_pass);
        }
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // The Z mirror in the view turns every front face clockwise on screen.
        Rlgl.SetCullFace(CullFront);

        PickLights(eye, withBaked: true);
        _shader.BeginPass(lighting, eye, sky: true, _lights, Quality.MaxPointLights, Quality.PixelLights);
        // Opaque surfaces replace what is behind them: blending would only make the rasteriser read it back.
        Rlgl.DisableColorBlend();
        _transparent.Clear();
        _effectList.Clear();
        for (int i = 0; i < _moving.Count; i++)
        {
            Renderer r = _moving[i];
            if (!r.IsActiveAndEnabled || !camera.Sees(r.SceneObject.Layer)) continue;
            if (r is not (MeshRenderer or SkinnedMeshRenderer))
            {
                _effectList.Add(r);
                continue;
            }
            Bounds bounds = r.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            float distance = DistanceTo(bounds, eye);
            if (distance > reach) continue;
            if (r.Material.Transparent) _transparent.Add((r, distance));
            else Gather(r, eye, pixelScale);
        }
        FlushBatch();
        DrawScenery(camera, frustum, eye, reach);
        Rlgl.EnableColorBlend();

        if (_transparent.Count > 0 || _effectList.Count > 0)
        {
            Rlgl.DisableDepthMask();
            if (_transparent.Count > 0)
            {
                PickLights(eye, withBaked: true);
                _shader.BeginPass(lighting, eye, sky: true, _lights, Quality.MaxPointLights, Quality.PixelLights);
                SortBy(_transparent, static t => -t.Distance);
                for (int i = 0; i < _transparent.Count; i++) Gather(_transparent[i].Renderer, eye, pixelScale);
                FlushBatch();
            }
            Rlgl.DisableBackfaceCulling();
            _effects.Draw(_effectList, camera, Quality);
            // Culling and the depth mask act when the batch is drawn, not when its quads are queued.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }

        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }

    // Near areas first, so the depth test spares the rasteriser what they hide. Each area gets the moving
    // lights that reach it, and an area none reaches the cheapest shader, since its own light is baked.
    private void DrawScenery(GameCamera camera, Frustum frustum, Vector3 eye, float reach)
    {
        IReadOnlyList<StaticArea> areas = _scenery.Areas;
        _areas.Clear();
        for (int i = 0; i < areas.Count; i++)
        {
            StaticArea area = areas[i];
            if (area.VertexCount == 0 || !camera.Sees(area.Layer) || !frustum.Intersects(area.Bounds)) continue;
            float distance = DistanceTo(area.Bounds, eye);
            if (distance <= reach) _areas.Add((i, distance));
        }
        if (_areas.Count == 0) return;
        SortBy(_areas, static a => a.Distance);
        LitShader? shown = null;
        _shownLights.Clear();
        for (int i = 0; i < _areas.Count; i++)
        {
            StaticArea area = areas[_areas[i].Area];
            PickLights(eye, withBaked: false, area.Bounds);
            LitShader shader = _lights.Count == 0 ? _vertexLit : QualityShader;
            if (shader != shown || !SameLights(_lights, _shownLights))
            {
                shader.BeginPass(_world.Lighting, eye, sky: false, _lights, Quality.MaxPointLights, Quality.PixelLights);
                shown = shader;
                _shownLights.Clear();
                _shownLights.AddRange(_lights);
            }
            _shader = shader;
            List<SceneryMesh> meshes = _sceneryMeshes.MeshesOf(_areas[i].Area);
            for (int m = 0; m < meshes.Count; m++) DrawFacing(meshes[m], eye);
        }
        _shader = QualityShader;
    }

    private void Gather(Renderer r, Vector3 eye, float pixelScale)
    {
        if (r is MeshRenderer mesh)
        {
            Gather(mesh.Mesh, mesh.Material, mesh.Transform.LocalToWorld, eye, pixelScale);
            return;
        }
        var skinned = (SkinnedMeshRenderer)r;
        Figures++;
        IReadOnlyList<SkinnedPart> parts = skinned.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            SkinnedPart part = parts[i];
            if (part.Bone is null || !part.Bone.SceneObject.ActiveInHierarchy) continue;
            Gather(part.Mesh, part.Material, part.Offset * part.Bone.LocalToWorld, eye, pixelScale);
        }
    }

    private void Gather(GameMesh mesh, GameMaterial material, Matrix4x4 model, Vector3 eye, float pixelScale)
    {
        if (!Matrix4x4.Invert(model, out Matrix4x4 inverse)) return;
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int detail = 0;
        if (mesh.Kind is MeshKind.Sphere or MeshKind.Cylinder or MeshKind.Capsule)
        {
            var centre = new Vector3(model.M41, model.M42, model.M43);
            detail = ShapeLibrary.DetailFor(ShapeLibrary.SizeOf(model) * pixelScale / MathF.Max(Vector3.Distance(centre, eye), 0.01f));
        }
        RlColor color = material.Color.ToRaylib();
        RlColor lit = material.Unlit ? new RlColor((byte)0, (byte)0, (byte)0, color.A) : color;
        var glow = new Vector4(material.Emission.R, material.Emission.G, material.Emission.B, 1f);
        if (material.Unlit) glow += new Vector4(material.Color.R, material.Color.G, material.Color.B, 0f);
        ShapeGeometry[] parts = _shapes.PartsOf(mesh, detail);
        for (int i = 0; i < parts.Length; i++)
        {
            ShapeGeometry part = parts[i];
            if (!MeshBatch.Fits(part)) continue;
            if (!_batch.HasRoom(part)) FlushBatch();
            _batch.Add(part, model, normalMatrix, lit, glow, eye);
        }
    }

    private void FlushBatch()
    {
        if (!_batch.IsEmpty) DrawMesh(_batch.Take());
    }

    // Only the groups of faces the eye can see, as runs of the mesh's indices, with what DrawMesh would
    // set for this shader (its matrix) and nothing more.
    private unsafe void DrawFacing(SceneryMesh scenery, Vector3 eye)
    {
        Span<(int First, int Count)> runs = stackalloc (int, int)[FacingGroups.Count];
        int count = scenery.Facing.VisibleRuns(eye, runs);
        if (count == 0) return;
        Shader shader = _shader.Shader;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableVertexArray(scenery.Mesh.VaoId);
        for (int i = 0; i < count; i++)
        {
            Rlgl.DrawVertexArrayElements(runs[i].First, runs[i].Count, null);
            MeshDrawCalls++;
            Triangles += runs[i].Count / 3;
            if (_pass is not null)
            {
                // The replay draws whole meshes: as many triangles from the start of this one stand in for the run.
                RlMesh stand = scenery.Mesh;
                stand.TriangleCount = runs[i].Count / 3;
                _pass.Draws.Add(new DrawRecording.Draw(stand, Matrix4x4.Identity, RlColor.White));
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private void DrawMesh(RlMesh mesh)
    {
        Raylib.DrawMesh(mesh, _shader.Material, Matrix4x4.Identity);
        MeshDrawCalls++;
        Triangles += mesh.TriangleCount;
        _pass?.Draws.Add(new DrawRecording.Draw(mesh, Matrix4x4.Identity, RlColor.White));
    }

    // The lights nearest the eye win the budget; a handful at most, so an insertion sort does. Baked
    // lights are in the scenery's vertices already and are left out for it; a light that cannot reach
    // what is drawn (<paramref name="lit"/>) is left out too.
    private void PickLights(Vector3 eye, bool withBaked, Bounds? lit = null)
    {
        _lights.Clear();
        int budget = Math.Min(Quality.MaxPointLights, LitShader.MaxLights);
        for (int i = 0; i < _allLights.Count; i++)
        {
            Light light = _allLights[i];
            if (!light.IsActiveAndEnabled || light.Intensity <= 0f) continue;
            if (!withBaked && _scenery.IsBaked(light)) continue;
            if (lit is { } bounds && !PointLightSample.Of(light).Reaches(bounds)) continue;
            float d = Vector3.DistanceSquared(eye, light.Transform.Position);
            int at = _lights.Count;
            while (at > 0 && Vector3.DistanceSquared(eye, _lights[at - 1].Transform.Position) > d) at--;
            if (at >= budget) continue;
            if (_lights.Count == budget) _lights.RemoveAt(_lights.Count - 1);
            _lights.Insert(at, light);
        }
    }

    private static bool SameLights(List<Light> a, List<Light> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i]) return false;
        }
        return true;
    }

    private static float DistanceTo(Bounds bounds, Vector3 eye) => Vector3.Distance(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye);

    private static bool SameColor(GameColor a, GameColor b) =>
        MathF.Abs(a.R - b.R) < 0.002f && MathF.Abs(a.G - b.G) < 0.002f && MathF.Abs(a.B - b.B) < 0.002f;

    // A handful of items a frame, mostly in order already: an insertion sort, rising by key, stable.
    private static void SortBy<T>(List<T> items, Func<T, float> key)
    {
        for (int i = 1; i < items.Count; i++)
        {
            T item = items[i];
            float k = key(item);
            int j = i - 1;
            while (j >= 0 && key(items[j]) > k)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
