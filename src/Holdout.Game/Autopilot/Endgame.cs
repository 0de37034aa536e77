using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Combat;
using Holdout.Game.Gameplay;
using Holdout.Platform;

namespace Holdout.Game.Autopilot;

// What the bot makes of the game's end, from what a player sees: once the barriers are down (their bar
// has been up and is gone, and no arrow points at one), the way on is up the street to the last wall in
// sight, the one no bar goes with; once the countdown's caption has said the helicopter is coming, the
// rescue is where the helicopter comes down, and the bot goes to stand under it and stays.
internal sealed class Endgame(ScreenReader screen, HudReader hud)
{
    // Close enough to the wall to cross whatever waits in front of it.
    public const float WallApproach = 4f;
    public const float UnderTheRotor = 1f;

    // A wall across the street stands out through the haze further off than a zombie does.
    public const float LandmarkRange = 110f;

    private readonly List<SceneObject> _walls = new(8);
    private bool _barrierSeen;
    private bool _finalStage;
    private Vector3? _lastWall;
    private Vector3? _landing;

    public bool FinalStage => _finalStage;

    public void Reset()
    {
        _barrierSeen = false;
        _finalStage = false;
        _lastWall = null;
        _landing = null;
    }

    public void Note(World world, Vector3 eye)
    {
        if (hud.WallBarShown(world)) _barrierSeen = true;
        if (hud.HelicopterCaptionShown(world)) _finalStage = true;
        if (_finalStage && world.FindFirst<Helicopter>() is { } helicopter && screen.OnScreen(helicopter.Transform.Position)) _landing = Ground(helicopter.Transform.Position);
        if (!_finalStage && _barrierSeen && !hud.WallBarShown(world)) LearnLastWall(world, eye);
    }

    // The barriers are down and nothing else is asked: up the street.
    public bool WayOn(World world, Vector3 eye, out Vector3 goal)
    {
        goal = default;
        if (_finalStage || !_barrierSeen || hud.WallBarShown(world) || screen.Objective(AutopilotDriver.WallArrow, eye, out _)) return false;
        if (_lastWall is not { } wall) return false;
        Vector3 near = wall - Vector3.Normalize(Flat(wall - eye)) * WallApproach;
        if (Flat(near - eye).Length() < 1f) return false;
        goal = Ground(near);
        return true;
    }

    // Where the helicopter comes down, once it has been seen; the bot heads there and waits.
    public bool Rescue(out Vector3 spot)
    {
        spot = _landing ?? default;
        return _finalStage && _landing.HasValue;
    }

    // Under the helicopter: the place to stay however the fight goes.
    public bool Aboard(Vector3 feet) => Rescue(out Vector3 spot) && Flat(spot - feet).Length() <= UnderTheRotor;

    // The countdown is nearly out (or out) and the helicopter has not been seen: look for it.
    public bool LookForTheHelicopter(World world)
    {
        if (!_finalStage || _landing.HasValue) return false;
        int left = hud.CountdownShown(world);
        return left < 0 || left <= 7;
    }

    // The wall in sight that no bar goes with: the wall with a barrier's bar would have one up.
    private void LearnLastWall(World world, Vector3 eye)
    {
        _walls.Clear();
        world.FindAllWithTag(SurfaceTags.Wall, _walls);
        for (int i = 0; i < _walls.Count; i++)
        {
            // A barrier's bar comes and goes with panels over the HUD; the last wall never has one.
            if (_walls[i].GetComponentInParent<ObjectDamageManager>() is not null) continue;
            Vector3 at = _walls[i].Transform.Position;
            if (Vector3.Distance(eye, at) < LandmarkRange && screen.OnScreen(at)) _lastWall = at;
        }
        _walls.Clear();
    }

    private static Vector3 Ground(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
