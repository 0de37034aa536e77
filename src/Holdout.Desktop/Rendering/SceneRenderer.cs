using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Raylib_cs;
using GameCamera = Holdout.Platform.Rendering.Camera;
using GameMaterial = Holdout.Platform.Rendering.Material;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Draws the world's cameras in depth order into the current target: meshes and skinned figures with
/// the lit shader, then transparent meshes, then sprites, particles and trails. A camera that clears
/// only depth (the weapon camera) draws over the ones before it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly World _world;
    private readonly LitShader _shader = new();
    private readonly PrimitiveMeshes _meshes;
    private readonly EffectRenderer _effects;
    private readonly List<GameCamera> _cameras = new(4);
    private readonly List<Renderer> _renderers = new(256);
    private readonly List<Renderer> _transparent = new(32);
    private readonly List<Renderer> _effectList = new(64);
    private readonly List<Light> _allLights = new(16);
    private readonly List<Light> _lights = new(LitShader.MaxLights);
    private bool _warnedDepthClear;

    public SceneRenderer(World world, SpriteTextures sprites, QualityProfile quality)
    {
        _world = world;
        _meshes = new PrimitiveMeshes(quality.SphereSegments);
        _effects = new EffectRenderer(sprites);
        Quality = quality;
    }

    public QualityProfile Quality { get; set; }

    /// <summary>Mesh draw calls issued in the last frame (the benchmark compares against as many).</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>When set, the next frame's draw calls are written into it (and it is unset).</summary>
    public DrawRecording? Recording { get; set; }

    internal LitShader Shader => _shader;

    private DrawRecording.Pass? _pass;

    /// <summary>Draws every enabled camera, lowest depth first, into a target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        MeshDrawCalls = 0;
        _effects.Quads = 0;
        _cameras.Clear();
        _world.FindAll(_cameras);
        SortByDepth(_cameras);
        _renderers.Clear();
        _world.FindAll(_renderers);
        _allLights.Clear();
        _world.FindAll(_allLights);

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
        _shader.Dispose();
        _meshes.Dispose();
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
        float aspect = height > 0 ? width / (float)height : 16f / 9f;
        Matrix4x4 view = ViewMath.View(eye, camera.Transform.Rotation);
        Matrix4x4 projection = ViewMath.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);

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

        PickLights(eye);
        _shader.BeginCamera(_world.Lighting, eye, _lights, Quality.MaxPointLights);

        _transparent.Clear();
        _effectList.Clear();
        int mask = camera.CullingMask;
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            if (!r.IsActiveAndEnabled || (mask & (1 << r.SceneObject.Layer)) == 0) continue;
            switch (r)
            {
                case MeshRenderer or SkinnedMeshRenderer:
                    if (!camera.IsInView(r.Bounds)) continue;
                    if (r.Material.Transparent) _transparent.Add(r);
                    else DrawSolid(r);
                    break;
                default:
                    _effectList.Add(r);
                    break;
            }
        }

        if (_transparent.Count > 0 || _effectList.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparent.Count; i++) DrawSolid(_transparent[i]);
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

    private void DrawSolid(Renderer r)
    {
        if (r is MeshRenderer mesh)
        {
            DrawMesh(mesh.Mesh, mesh.Material, mesh.Transform.LocalToWorld);
            return;
        }
        var skinned = (SkinnedMeshRenderer)r;
        IReadOnlyList<SkinnedPart> parts = skinned.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            SkinnedPart part = parts[i];
            if (part.Bone is null || !part.Bone.SceneObject.ActiveInHierarchy) continue;
            DrawMesh(part.Mesh, part.Material, part.Offset * part.Bone.LocalToWorld);
        }
    }

    private void DrawMesh(Holdout.Platform.Rendering.Mesh mesh, GameMaterial material, Matrix4x4 localToWorld)
    {
        _shader.Use(material);
        MeshPart[] parts = _meshes.PartsOf(mesh);
        for (int i = 0; i < parts.Length; i++)
        {
            Matrix4x4 model = Matrix4x4.Transpose(parts[i].Offset * localToWorld);
            Raylib.DrawMesh(parts[i].Mesh, _shader.Material, model);
            MeshDrawCalls++;
            _pass?.Draws.Add(new DrawRecording.Draw(parts[i].Mesh, model, material.Color.ToRaylib()));
        }
    }

    // The lights nearest the eye win the budget; a handful at most, so an insertion sort does.
    private void PickLights(Vector3 eye)
    {
        _lights.Clear();
        for (int i = 0; i < _allLights.Count; i++)
        {
            Light light = _allLights[i];
            if (!light.IsActiveAndEnabled || light.Intensity <= 0f) continue;
            float d = Vector3.DistanceSquared(eye, light.Transform.Position);
            int at = _lights.Count;
            while (at > 0 && Vector3.DistanceSquared(eye, _lights[at - 1].Transform.Position) > d) at--;
            if (at >= LitShader.MaxLights) continue;
            if (_lights.Count == LitShader.MaxLights) _lights.RemoveAt(_lights.Count - 1);
            _lights.Insert(at, light);
        }
    }

    private static void SortByDepth(List<GameCamera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            GameCamera c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }
}
