using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Combat;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;

namespace Holdout.Game.Autopilot;

// A bot at the controls: it turns to the nearest zombie it can see and fires (or, with the knife in hand,
// walks up and stabs), reloads when the HUD shows an empty magazine, and otherwise walks along the
// navigation grid toward what the screen-edge arrows point at (a tutorial zombie, the barrier, the shop),
// shooting the barrier once it is close. It shops where the arrow points and, in later shop phases, at
// the nearest shop it has been shown, opening the shop with its key and clicking what it buys. It
// changes weapons and spends medic bags with the number keys and the wheel (WeaponHand).
//
// Given a new player's limits (NoviceLimits) it is the novice: it notices a zombie only a reaction time
// after it came into view, aims with an error that shrinks as it tracks it and fires when it believes it is
// on target, turns no faster than a hand does, and reloads only when the HUD shows the magazine empty.
public sealed class AutopilotDriver : IControlDriver
{
    public const int ShopArrow = 0;
    public const int WallArrow = 1;
    public const int ZombieArrow = 2;
    public const float AimTolerance = 1.5f;
    public const float WallShootRange = 14f;
    public const float ReplanSeconds = 0.75f;
    public const float TurnGain = 0.2f;
    public const float IdleSeconds = 4f;
    public const float ScanDegreesPerSecond = 60f;
    public const float BurstSeconds = 0.3f;
    public const float SteadyDegreesPerFrame = 0.35f;
    public const float SteadySeconds = 0.25f;
    public const float BurstPause = 0.55f;
    public const float StabReach = 1.3f;
    public const float QuietSeconds = 20f;
    public const int WallReserve = 40;
    public const int RestockBelow = 60;
    public const float StruckDegrees = 45f;
    public const float StruckFirstWithin = 6f;
    public const float RescueClear = 8f;
    public const float KnifeRange = 5f;
    public const float HitTurnDegrees = 20f;
    public const float WallStabNear = 1f;
    public const float WallStabFar = 1.6f;

    private readonly ScreenReader _screen = new();
    private readonly HudReader _hud = new();
    private readonly List<Vector3> _path = new(64);
    private readonly List<SceneObject> _walls = new(8);
    private readonly ShopErrands _shops;
    private readonly Endgame _endgame;
    private readonly Footwork _footwork = new();
    private readonly KeyTaps _taps = new();
    private readonly WeaponHand _hand;
    private float _zombieSeenAt;
    private float _waveSince = float.NegativeInfinity;
    private bool _waveMessage;
    private CharacterController? _character;
    private int _corner;
    private Vector3 _goal;
    private float _nextPlan;
    private FirstPersonLook? _look;
    private ControllerInput? _input;
    private float _burstStart = float.NegativeInfinity;
    private float _steadySince;
    private Vector3 _lastPosition;
    private float _stuckSince;
    private bool _shopVisited;
    private float _busySince;
    private bool _engaged;
    private readonly NoviceLimits? _novice;
    private readonly float _turnGain = TurnGain;
    private SceneObject? _sighted;
    private float _sightedAt;
    private float _lastSighting = float.NegativeInfinity;
    private float _reaction;
    private float _missAngle;

    public AutopilotDriver(NoviceLimits? novice = null)
    {
        _novice = novice;
        if (novice is not null) _turnGain = novice.TurnGain;
        _shops = new ShopErrands(_screen, _hud);
        _endgame = new Endgame(_screen, _hud);
        _hand = new WeaponHand(_hud, _taps);
    }

    // The standard bot, or with limits the novice.
    public static void Install(World world, NoviceLimits? novice = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var driver = new AutopilotDriver(novice);
        world.SceneLoaded += _ => driver.TakeControls(world);
        // Right after the pointer has been routed, where a click of the player's would be handled.
        var windows = new WindowPilot();
        world.SceneLoaded += _ => windows.Reset();
        world.AddSystem(FramePhase.Input, () => windows.Step(world));
        var menu = new MenuPilot();
        world.SceneLoaded += _ => menu.Reset();
        // The mouse in the menu (the street's clicks and the panels') and on the tutorial's skip button.
        // It drives the input, so what it writes is what a recording keeps; after the handlers above, so
        // it decides last who drives the input in those scenes. Elsewhere the street's bot goes on as it
        // was, for a page shown over the game.
        var panels = new PanelPilot(menu);
        world.SceneLoaded += name => panels.SceneLoaded(world, name);
        world.AddSystem(FramePhase.Input, () =>
        {
            if (world.Input.Driver != panels) menu.Step(world);
        });
    }

    public void TakeControls(World world)
    {
        _screen.Reset();
        _hud.Reset();
        _path.Clear();
        _shopVisited = false;
        _engaged = false;
        // The world's clock runs on through a restart: quiet means quiet since this game began.
        _zombieSeenAt = world.Time.Time;
        _waveSince = float.NegativeInfinity;
        _shops.Reset(world);
        _endgame.Reset();
        _taps.Reset(_shops.Visit);
        world.Input.Driver = _taps;
        _hand.Reset();
        _sighted = null;
        _lastSighting = float.NegativeInfinity;
        _look = world.FindFirst<FirstPersonLook>();
        _character = _look?.Body?.SceneObject.GetComponent<CharacterController>();
        _input = world.FindFirst<ControllerInput>();
        if (_input is not null) _input.Driver = this;
    }

    public void Drive(World world, ref ControlFrame controls)
    {
        if (!_screen.Begin(world) || _screen.Camera is not { } camera) return;
        Transform body = _look?.Body ?? camera.Transform;
        Vector3 eye = camera.Transform.Position;
        int inMagazine = _hud.MagazineShown(world);
        int inReserve = _hud.ReserveShown(world);
        // The count blank on the HUD: a knife in hand. (No HUD at all: still a firearm as far as the bot can tell.)
        bool melee = _hud.CountBlank(world);
        if (_shops.Note(world)) _shopVisited = true;
        if (_shops.Busy) return;
        _endgame.Note(world, eye);
        bool aboard = _endgame.Aboard(Feet(body));

        bool wantAim = false;
        bool idle = false;
        // Out of rounds altogether: off to a shop for magazines, whoever is about.
        bool dry = (inMagazine == 0 && inReserve == 0) || _hand.OutOfRounds(world);
        bool seen = _screen.NearestZombie(world, out Vector3 zombie, out float distance, out SceneObject target);
        if (_novice is not null) seen = Noticed(world, _novice, seen, target);
        if (seen) _zombieSeenAt = world.Time.Time;
        bool quiet = world.Time.Time - _zombieSeenAt > QuietSeconds;
        bool waveMessage = _hud.SpawnMessageShown(world);
        if (waveMessage && !_waveMessage) _waveSince = world.Time.Time;
        _waveMessage = waveMessage;
        Vector3 refill = default;
        // Struck from out of view while the zombie in sight is still some way off: the one striking comes first.
        bool struck = _screen.HitFrom(out float hitAngle) && MathF.Abs(hitAngle) > StruckDegrees && (!seen || distance > StruckFirstWithin);
        Vector3 landing = default;
        // The helicopter waits once it is down: a zombie in the way is dealt with first.
        bool rescue = !aboard && _endgame.Rescue(out landing) && !(seen && distance < RescueClear);
        // Dry with a zombie at arm's length: no walking off to a shop with it at the bot's back; the knife.
        bool refilling = !rescue && dry && !(seen && distance < KnifeRange) && _shops.Wanted(world, eye, dry, quiet, out refill);
        bool knifeForWall = false;
        if (rescue)
        {
            // The rescue comes before everything else: the countdown may end any moment.
            WalkToward(world, body, camera.Transform, landing, ref controls);
        }
        else if (refilling)
        {
            GoShopping(world, body, camera.Transform, refill, ref controls);
        }
        else if (seen && melee && !struck)
        {
            Stab(body, camera.Transform, zombie, target, ref controls);
        }
        else if (seen && !struck)
        {
            wantAim = distance > 5f;
            // The novice fires where it believes the zombie is, the miss and all.
            bool onTarget = _novice is null
                ? TurnToward(camera.Transform, zombie, ref controls) < AimTolerance && _screen.UnderCrosshair(world, target)
                : TurnToward(camera.Transform, zombie + Miss(world, _novice, camera.Transform, distance), ref controls) < AimTolerance;
            // The held weapon lags behind a fast turn; shots wait until it has settled on the crosshair.
            if (controls.Look.Length() * Sensitivity > SteadyDegreesPerFrame) _steadySince = world.Time.Time;
            bool steady = world.Time.Time - _steadySince >= SteadySeconds || distance < 5f;
            controls.Fire = onTarget && steady && inMagazine != 0 && Burst(world.Time.Time, distance);
            // Out of its reach, by a way the feet can take; the mutant's reach is longer. Under the rotor it stays.
            if (!aboard && distance < (Big(target) ? 8f : 4f)) controls.Move = _footwork.AwayFrom(world, body, Feet(body), target.Transform.Position);
        }
        else if (struck || (_screen.HitFrom(out hitAngle) && MathF.Abs(hitAngle) > HitTurnDegrees))
        {
            // Struck by something out of view: turn to the red arrow, as a player would.
            controls.Look = new Vector2(hitAngle * _turnGain / Sensitivity, 0f);
        }
        else if (!seen && _screen.HitFrom(out hitAngle))
        {
            // Struck from ahead with nothing in sight: what strikes lies below the level gaze (a crawler at
            // the feet). Look down the way the blow came from, as a player would.
            TurnToward(camera.Transform, LowAhead(body, camera.Transform, hitAngle), ref controls);
        }
        else if (aboard)
        {
            Scan(world, ref controls);
        }
        else if (_screen.Objective(ZombieArrow, eye, out Transform tutorialZombie))
        {
            WalkToward(world, body, camera.Transform, tutorialZombie.Position, ref controls);
            // Close by, a zombie's body is below the level gaze: look down at it, and the knife comes next.
            if (Flat(tutorialZombie.Position - body.Position).Length() < 3f) TurnToward(camera.Transform, tutorialZombie.Position + new Vector3(0f, ScreenReader.ChestHeight, 0f), ref controls);
        }
        // Low on rounds while nothing comes: stock up before the barrier gets the rest.
        else if (_shops.Wanted(world, eye, dry || (inReserve >= 0 && inReserve < RestockBelow && quiet && !WaveComing(world)), quiet, out Vector3 shopAt))
        {
            GoShopping(world, body, camera.Transform, shopAt, ref controls);
        }
        else if (_screen.NearestPickUp(world, out Vector3 bag))
        {
            // A medic bag in reach and nothing about: worth the few steps.
            WalkToward(world, body, camera.Transform, bag, ref controls);
        }
        else if (WallTime(world, quiet, inReserve) && (_screen.Objective(WallArrow, eye, out Transform wall) || (_shopVisited && VisibleWall(world, eye, out wall))))
        {
            Vector3 face = NearestFacePoint(wall, body.Position);
            // A barrier does not hit back: near it, the bot takes the knife, walks up and saves its rounds, a
            // step off the face so the blade has room to swing.
            float flat = Flat(face - body.Position).Length();
            knifeForWall = flat <= WallShootRange && _hand.KnifeForWall(world, melee);
            if (flat > (knifeForWall ? WallStabFar : WallShootRange)) WalkToward(world, body, camera.Transform, face, ref controls);
            else
            {
                controls.Fire = TurnToward(camera.Transform, face, ref controls) < AimTolerance * (melee ? 6f : 2f) && inMagazine != 0 && melee == knifeForWall;
                if (melee && flat < WallStabNear) controls.Move = new Vector2(0f, -1f);
            }
        }
        else if (_endgame.WayOn(world, eye, out Vector3 way))
        {
            WalkToward(world, body, camera.Transform, way, ref controls);
        }
        else if (_endgame.LookForTheHelicopter(world))
        {
            Scan(world, ref controls);
        }
        else if (_screen.Objective(ShopArrow, eye, out _))
        {
            // Shopped here a moment ago and still pointed at it: the way on is the barrier.
            _shopVisited = true;
            Scan(world, ref controls);
        }
        else
        {
            // Nothing pointed at for a while: a player would look for the way on, the barrier ahead.
            // (The opening countdown does not count: nothing has been asked of the player yet.)
            if (_engaged && world.Time.Time - _busySince > IdleSeconds) _shopVisited = true;
            if (_shopVisited) Scan(world, ref controls);
            // Waiting for a wave: out into the open, where it sees them coming.
            if (_hud.WallBarShown(world) || _endgame.FinalStage) controls.Move = _footwork.IntoTheOpen(world, body, eye);
            idle = true;
        }
        _hand.Choose(world, inMagazine, inReserve, melee, refilling, knifeForWall);
        _hand.Heal(world, seen);
        if (!idle)
        {
            _busySince = world.Time.Time;
            _engaged = true;
        }

        if (_input is not null && _input.Zoom != wantAim) controls.ToggleZoom = true;

        // Top the magazine up in quiet moments; the weapon reloads an empty one by itself.
        if (_novice is null)
        {
            if (!controls.Fire && inMagazine >= 0 && inMagazine < 5 && inReserve > 0) controls.Reload = true;
        }
        else
        {
            // A new player reloads when the HUD's count reads empty, and turns no faster than his hand.
            if (inMagazine == 0 && inReserve > 0) controls.Reload = true;
            float most = _novice.TurnDegreesPerSecond * world.Time.DeltaTime / Sensitivity;
            if (controls.Look.Length() > most) controls.Look *= most / controls.Look.Length();
        }
        Unstick(world, body, ref controls);
    }

    // The novice sees a zombie only a reaction time after it came into view; one out of view a while is new
    // again when it comes back. Each sighting draws its own reaction and the direction of its first miss.
    private bool Noticed(World world, NoviceLimits novice, bool inView, SceneObject target)
    {
        float now = world.Time.Time;
        if (!inView)
        {
            if (now - _lastSighting > novice.ForgetSeconds) _sighted = null;
            return false;
        }
        _lastSighting = now;
        if (target != _sighted)
        {
            _sighted = target;
            _sightedAt = now;
            _reaction = novice.ReactionSeconds + world.Random.Value * novice.ReactionSpread;
            _missAngle = world.Random.Range(0f, MathF.PI * 2f);
        }
        return now - _sightedAt >= _reaction;
    }

    // Where the novice's aim is off the zombie: a miss across the view that shrinks as it tracks it.
    private Vector3 Miss(World world, NoviceLimits novice, Transform camera, float distance)
    {
        float tracked = MathF.Max(0f, world.Time.Time - _sightedAt - _reaction);
        float degrees = novice.AimFloorDegrees + (novice.AimErrorDegrees - novice.AimFloorDegrees) * MathF.Exp(-tracked / novice.AimSettleSeconds);
        float across = distance * MathF.Tan(degrees * MathX.Deg2Rad);
        return (camera.Right * MathF.Cos(_missAngle) + camera.Up * MathF.Sin(_missAngle)) * across;
    }

    // With the knife: face the zombie, walk up, and swing once it is within reach.
    private void Stab(Transform body, Transform camera, Vector3 chest, SceneObject target, ref ControlFrame controls)
    {
        float angle = TurnToward(camera, chest, ref controls);
        float apart = Flat(target.Transform.Position - body.Position).Length();
        if (apart > StabReach) controls.Move = new Vector2(0f, angle < 30f ? 1f : 0.3f);
        controls.Fire = apart < StabReach + 0.4f && angle < 15f;
    }

    // In the zone the shop button shows, and the shop key opens it; until then, to its counter.
    private void GoShopping(World world, Transform body, Transform camera, Vector3 shop, ref ControlFrame controls)
    {
        if (_hud.ShopButtonShown(world)) _shops.Open();
        else WalkToward(world, body, camera, _shops.Approach(world, Feet(body), shop), ref controls);
    }

    // The tutorial's barrier at once; in a walled stage between waves, once the shopping is done (the waves
    // pay for the next weapon, and a wall shot down mid-wave lets the next stage's zombies in too), or when
    // the wave has stopped coming: the stragglers are out of reach. Never the last magazines in the pack
    // (those are for the next wave); the knife, which shows no count, spends none.
    private bool WallTime(World world, bool quiet, int inReserve) =>
        !_hud.WallBarShown(world) || ((inReserve < 0 || inReserve >= WallReserve) && (_hud.ShopSecondsLeft(world) >= 0 || (quiet && !WaveComing(world))));

    // A wave keeps coming for as long as a spawn phase lasts after its message: no time to stand at a barrier.
    private bool WaveComing(World world) => world.Time.Time - _waveSince < Balance.SpawnTime;

    // Short bursts at range, so the weapon's accuracy recovers between them; a close zombie gets it all.
    private bool Burst(float now, float distance)
    {
        if (distance < 7f) return true;
        if (now - _burstStart > BurstSeconds + BurstPause) _burstStart = now;
        return now - _burstStart <= BurstSeconds;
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
        controls.Look = new Vector2(yawError * _turnGain / Sensitivity, pitchError * _turnGain / Sensitivity);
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
            if (!world.Nav.IsBaked || !world.Nav.FindPath(Feet(body), goal, _path))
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
        _walls.Clear();
        world.FindAllWithTag(SurfaceTags.Wall, _walls);
        float best = ScreenReader.SightRange;
        for (int i = 0; i < _walls.Count; i++)
        {
            Transform t = _walls[i].Transform;
            float d = Vector3.Distance(eye, t.Position);
            // Only a barrier gives way to rounds (its bar shows them tell); the mutant's wall does not.
            if (d >= best || !_screen.OnScreen(t.Position) || _walls[i].GetComponentInParent<ObjectDamageManager>() is null) continue;
            best = d;
            wall = t;
        }
        _walls.Clear();
        return wall is not null;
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

    private void Scan(World world, ref ControlFrame controls) =>
        controls.Look = new Vector2(ScanDegreesPerSecond * world.Time.DeltaTime / Sensitivity, 0f);

    private float Sensitivity => _look is { Sensitivity: > 0f } look ? look.Sensitivity : 0.15f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // A spot low on the floor a couple of steps off, the given degrees round from the view.
    private Vector3 LowAhead(Transform body, Transform camera, float degrees)
    {
        Vector3 flat = Flat(camera.Forward);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        Vector3 way = Vector3.Transform(flat, Rotations.Euler(0f, degrees, 0f));
        return Feet(body) + way * LowAheadDistance + new Vector3(0f, LowAheadHeight, 0f);
    }

    private const float LowAheadDistance = 2f;
    private const float LowAheadHeight = 0.3f;

    // A figure as tall as the mutant: its blows reach further.
    private static bool Big(SceneObject zombie) => zombie.GetComponent<CapsuleCollider>() is { Height: > 2.2f };

    // Paths start from the feet: from the body's middle, the top of a counter can look nearer than the floor.
    private Vector3 Feet(Transform body) =>
        _character is null ? body.Position : body.Position + new Vector3(0f, _character.Center.Y - _character.Height / 2f, 0f);

    private static float Signed(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
