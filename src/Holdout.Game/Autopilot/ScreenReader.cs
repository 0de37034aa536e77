using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Autopilot;

// What the player can see: zombies and walls in view with nothing in between, and the arrows at the
// screen edge that point at the objectives.
internal sealed class ScreenReader
{
    public const float ChestHeight = 1.2f;
    public const float SightRange = 70f;

    private readonly List<SceneObject> _tagged = new(64);
    private Camera? _camera;
    private OffScreenIndicators? _indicators;

    public Camera? Camera => _camera;

    public void Reset()
    {
        _camera = null;
        _indicators = null;
    }

    public bool Begin(World world)
    {
        if (_camera is not { IsAlive: true }) _camera = world.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (_indicators is not { IsAlive: true }) _indicators = world.FindFirst<OffScreenIndicators>();
        return _camera is not null;
    }

    // The nearest standing zombie in view with a clear line to its chest.
    public bool NearestZombie(World world, out Vector3 aimPoint, out float distance, out SceneObject target)
    {
        aimPoint = default;
        target = null!;
        distance = float.MaxValue;
        if (_camera is null) return false;
        Vector3 eye = _camera.Transform.Position;
        _tagged.Clear();
        world.FindAllWithTag(SurfaceTags.Enemy, _tagged);
        bool found = false;
        for (int i = 0; i < _tagged.Count; i++)
        {
            SceneObject root = _tagged[i].Root();
            if (root != _tagged[i] && root.CompareTag(SurfaceTags.Enemy)) continue;
            // A body lying still is no threat: a player sees it fall.
            if (root.GetComponent<DamageManager>() is { isDead: true }) continue;
            Vector3 chest = AimPoint(root);
            float d = Vector3.Distance(eye, chest);
            if (d >= distance || d > SightRange || !OnScreen(chest) || !ClearLine(world, eye, chest, root)) continue;
            found = true;
            distance = d;
            aimPoint = chest;
            target = root;
        }
        _tagged.Clear();
        return found;
    }

    // The middle of the body as it stands (or crawls), a little above it for a tall figure: what a player aims at.
    private static Vector3 AimPoint(SceneObject zombie)
    {
        if (zombie.GetComponent<CapsuleCollider>() is not { IsTrigger: false } body) return zombie.Transform.Position + new Vector3(0f, ChestHeight, 0f);
        Bounds b = body.Bounds;
        return b.Center + new Vector3(0f, MathF.Min(ChestHeight, b.Size.Y) * 0.15f, 0f);
    }

    // The arrow of the given kind nearest to the player, on screen or not.
    public bool Objective(int kind, Vector3 from, out Transform target)
    {
        target = null!;
        if (_indicators is null) return false;
        float best = float.MaxValue;
        IReadOnlyList<(Transform Target, int Kind)> targets = _indicators.Targets;
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i].Kind != kind || !targets[i].Target.SceneObject.IsAlive || !targets[i].Target.SceneObject.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(from, targets[i].Target.Position);
            if (d >= best) continue;
            best = d;
            target = targets[i].Target;
        }
        return best < float.MaxValue;
    }

    // What the middle of the screen shows: the thing a shot would strike.
    public bool UnderCrosshair(World world, SceneObject target)
    {
        if (_camera is null) return false;
        Transform eye = _camera.Transform;
        return world.Physics.Raycast(eye.Position, eye.Forward, out RaycastHit hit, SightRange, ArmControllerScript.playerLayerMask)
            && hit.SceneObject.Root() == target.Root();
    }

    public bool OnScreen(Vector3 point)
    {
        if (_camera is null) return false;
        Vector3 v = _camera.WorldToViewportPoint(point);
        return v.Z > 0.2f && v.X is > 0.02f and < 0.98f && v.Y is > 0.02f and < 0.98f;
    }

    public bool ClearLine(World world, Vector3 eye, Vector3 point, SceneObject target)
    {
        Vector3 to = point - eye;
        float d = to.Length();
        if (d < 0.01f) return true;
        if (!world.Physics.Raycast(eye, to / d, out RaycastHit hit, d + 0.5f, ArmControllerScript.playerLayerMask)) return true;
        return hit.SceneObject.Root() == target.Root();
    }
}
