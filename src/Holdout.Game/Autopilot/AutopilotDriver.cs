using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Platform;
using Holdout.Platform.Player;

namespace Holdout.Game.Autopilot;

// A bot at the controls: it turns to the nearest zombie it can see and fires, reloads when the HUD shows
// an empty magazine, and otherwise walks along the navigation grid toward what the screen-edge arrows
// point at (a tutorial zombie, the barrier, the shop), shooting the barrier once it is close.
public sealed class AutopilotDriver : IControlDriver
{
    public const int ShopArrow = 0;
    public const int WallArrow = 1;
    public const int ZombieArrow = 2;
    public const float AimTolerance = 2.5f;
    public const float WallShootRange = 14f;
    public const float ReplanSeconds = 0.75f;
    public const float TurnGain = 0.2f;
    public const float ShopReach = 3f;

    private readonly ScreenReader _screen = new();
    private readonly HudReader _hud = new();
    private readonly List<Vector3> _path = new(64);
    private int _corner;
    private Vector3 _goal;
    private float _nextPlan;
    private FirstPersonLook? _look;
    private Vector3 _lastPosition;
    private float _stuckSince;
    private bool _shopVisited;

    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var driver = new AutopilotDriver();
        world.SceneLoaded += _ => driver.TakeControls(world);
    }

    public void TakeControls(World world)
    {
        _screen.Reset();
        _hud.Reset();
        _path.Clear();
        _shopVisited = false;
        _look = world.FindFirst<FirstPersonLook>();
        if (world.FindFirst<ControllerInput>() is { } input) input.Driver = this;
    }

    public void Drive(World world, ref ControlFrame controls)
    {
        if (!_screen.Begin(world) || _screen.Camera is not { } camera) return;
        Transform body = _look?.Body ?? camera.Transform;
        Vector3 eye = camera.Transform.Position;
        int inMagazine = _hud.MagazineShown(world);
        int inReserve = _hud.ReserveShown(world);

        if (_screen.NearestZombie(world, out Vector3 zombie, out float distance))
        {
            bool onTarget = TurnToward(camera.Transform, zombie, ref controls) < AimTolerance + 20f / MathF.Max(distance, 1f);
            controls.Fire = onTarget && inMagazine != 0;
            if (distance < 4f) controls.Move = new Vector2(0f, -1f);
        }
        else if (_screen.Objective(ZombieArrow, eye, out Transform tutorialZombie))
        {
            WalkToward(world, body, camera.Transform, tutorialZombie.Position, ref controls);
        }
        else if (_screen.Objective(WallArrow, eye, out Transform wall) || (_shopVisited && VisibleWall(world, eye, out wall)))
        {
            Vector3 face = NearestFacePoint(wall, body.Position);
            if (Vector3.Distance(body.Position, face) > WallShootRange) WalkToward(world, body, camera.Transform, face, ref controls);
            else controls.Fire = TurnToward(camera.Transform, face, ref controls) < AimTolerance * 2f && inMagazine != 0;
        }
        else if (_screen.Objective(ShopArrow, eye, out Transform shop))
        {
            // Nothing can be bought from here: a visit is enough before the barrier becomes the way on.
            if (Flat(shop.Position - body.Position).Length() < ShopReach) _shopVisited = true;
            else WalkToward(world, body, camera.Transform, shop.Position, ref controls);
        }

        // Top the magazine up in quiet moments; the weapon reloads an empty one by itself.
        if (!controls.Fire && inMagazine >= 0 && inMagazine < 5 && inReserve > 0) controls.Reload = true;
        Unstick(world, body, ref controls);
    }

    // Turns the view toward a point; answers the angle still to go, in degrees.
    private float TurnToward(Transform camera, Vector3 point, ref ControlFrame controls)
    {
        Vector3 to = point - camera.Position;
        if (to.LengthSquared() < 1e-4f) return 0f;
        Vector3 forward = camera.Forward;
        float yawError = Signed(MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg - MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg);
        float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        float pitchError = MathF.Atan2(to.Y, flat) * MathX.Rad2Deg - MathF.Atan2(forward.Y, MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z)) * MathX.Rad2Deg;
        float sensitivity = _look is { Sensitivity: > 0f } look ? look.Sensitivity : 0.15f;
        controls.Look = new Vector2(yawError * TurnGain / sensitivity, pitchError * TurnGain / sensitivity);
        return MathF.Sqrt(yawError * yawError + pitchError * pitchError);
    }

    private void WalkToward(World world, Transform body, Transform camera, Vector3 goal, ref ControlFrame controls)
    {
        float now = world.Time.Time;
        if (now >= _nextPlan || Vector3.DistanceSquared(goal, _goal) > 4f)
        {
            _nextPlan = now + ReplanSeconds;
            _goal = goal;
            _corner = 0;
            if (!world.Nav.IsBaked || !world.Nav.FindPath(body.Position, goal, _path))
            {
                _path.Clear();
                _path.Add(goal);
            }
        }
        while (_corner < _path.Count - 1 && Flat(_path[_corner] - body.Position).Length() < 0.7f) _corner++;
        Vector3 next = _corner < _path.Count ? _path[_corner] : goal;
        next.Y = camera.Position.Y;
        float error = TurnToward(camera, next, ref controls);
        controls.Look = new Vector2(controls.Look.X, 0f);
        controls.Move = new Vector2(0f, error < 45f ? 1f : 0.2f);
    }

    private bool VisibleWall(World world, Vector3 eye, out Transform wall)
    {
        wall = null!;
        SceneObject? found = world.FindWithTag(SurfaceTags.Wall);
        if (found is null || !_screen.OnScreen(found.Transform.Position)) return false;
        wall = found.Transform;
        return Vector3.Distance(eye, wall.Position) < ScreenReader.SightRange;
    }

    // A wall is wide: walk to the point of its face straight ahead rather than to its middle.
    private static Vector3 NearestFacePoint(Transform wall, Vector3 from)
    {
        Vector3 local = wall.InverseTransformPoint(from);
        return wall.TransformPoint(new Vector3(Math.Clamp(local.X, -0.4f, 0.4f), 0f, local.Z > 0f ? 0.5f : -0.5f));
    }

    private void Unstick(World world, Transform body, ref ControlFrame controls)
    {
        float now = world.Time.Time;
        if (controls.Move.LengthSquared() < 0.01f || Vector3.DistanceSquared(body.Position, _lastPosition) > 0.01f)
        {
            _lastPosition = body.Position;
            _stuckSince = now;
            return;
        }
        if (now - _stuckSince < 1.5f) return;
        controls.Jump = true;
        controls.Move = new Vector2(((int)now & 1) == 0 ? 1f : -1f, 0.5f);
        _nextPlan = 0f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Signed(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
