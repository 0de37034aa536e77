using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Health;
using Holdout.Game.Inventory;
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
    public const float PickUpRange = 25f;

    private readonly List<SceneObject> _tagged = new(64);
    private readonly List<MedicBag> _bags = new(8);
    private Camera? _camera;
    private OffScreenIndicators? _indicators;
    private DamageIndicator? _damage;

    public Camera? Camera => _camera;

    public void Reset()
    {
        _camera = null;
        _indicators = null;
        _damage = null;
    }

    public bool Begin(World world)
    {
        if (_camera is not { IsAlive: true }) _camera = world.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (_indicators is not { IsAlive: true }) _indicators = world.FindFirst<OffScreenIndicators>();
        if (_damage is not { IsAlive: true }) _damage = world.FindFirst<DamageIndicator>();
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

    // The red arrow of the latest hit, if one shows: degrees around the view, 0 ahead, 90 to the right.
    public bool HitFrom(out float angle)
    {
        angle = 0f;
        if (_damage is not { IsActiveAndEnabled: true } || _damage.Markers.Count == 0) return false;
        angle = _damage.Markers[^1].Angle;
        return true;
    }

    // The nearest medic bag lying in view (one in the level, not the player's own stock) with nothing in between.
    public bool NearestPickUp(World world, out Vector3 at)
    {
        at = default;
        if (_camera is null) return false;
        Vector3 eye = _camera.Transform.Position;
        float best = PickUpRange;
        _bags.Clear();
        world.FindAll(_bags);
        for (int i = 0; i < _bags.Count; i++)
        {
            SceneObject bag = _bags[i].SceneObject;
            if (bag.GetComponent<Collider>() is not { IsTrigger: true }) continue;
            Vector3 point = bag.Transform.Position + new Vector3(0f, 0.45f, 0f);
            float d = Vector3.Distance(eye, point);
            if (d >= best || !OnScreen(point) || !ClearLine(world, eye, point, bag)) continue;
            best = d;
            at = bag.Transform.Position;
        }
        _bags.Clear();
        return best < PickUpRange;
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
