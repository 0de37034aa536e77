using System.Numerics;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Autopilot;

// Where the bot's feet go in a fight: away from what comes at it, by a way its feet can take, and, while it
// waits for a wave, out into the open where it sees them coming from afar.
internal sealed class Footwork
{
    // Tried in turn: straight away, then further and further aside.
    private static readonly float[] s_turns = [0f, 35f, -35f, 70f, -70f, 105f, -105f];
    private const float Stride = 1.2f;
    private const float Clearance = 6f;
    private const float OffCentre = 2.5f;
    private const float EyeToKnee = 1.2f;

    // A move (strafe, forward) relative to the body's facing that takes it away from the threat.
    public Vector2 AwayFrom(World world, Transform body, Vector3 feet, Vector3 threat)
    {
        Vector3 away = Flat(feet - threat);
        if (away.LengthSquared() < 1e-6f) away = Flat(-body.Forward);
        away = Vector3.Normalize(away);
        for (int i = 0; i < s_turns.Length; i++)
        {
            Vector3 d = Vector3.Transform(away, Rotations.Euler(0f, s_turns[i], 0f));
            if (world.Nav.IsWalkable(feet + d * Stride) && world.Nav.IsWalkable(feet + d * (2f * Stride))) return Relative(body, d);
        }
        return Relative(body, away);
    }

    // Towards the open along whichever line through the bot has far more room one way than the other:
    // zero once it stands about in the middle. What it measures by is what blocks its own way (fences too).
    public Vector2 IntoTheOpen(World world, Transform body, Vector3 eye)
    {
        Vector3 origin = eye - new Vector3(0f, EyeToKnee, 0f);
        Vector3 best = Vector3.Zero;
        float bestGap = OffCentre;
        for (int axis = 0; axis < 4; axis++)
        {
            Vector3 d = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, axis * 45f, 0f));
            float ahead = Room(world, origin, d), behind = Room(world, origin, -d);
            if (MathF.Abs(ahead - behind) <= bestGap) continue;
            bestGap = MathF.Abs(ahead - behind);
            best = ahead > behind ? d : -d;
        }
        return best == Vector3.Zero ? Vector2.Zero : Relative(body, best) * 0.6f;
    }

    private static float Room(World world, Vector3 origin, Vector3 direction) =>
        world.Physics.Raycast(origin, direction, out RaycastHit hit, Clearance, Obstacles) ? hit.Distance : Clearance;

    // Everything but the bot's own body and what it holds.
    private const int Obstacles = ~((1 << GameLevelLayout.PlayerLayer) | (1 << GameLevelLayout.WeaponLayer));

    private static Vector2 Relative(Transform body, Vector3 worldDirection)
    {
        Vector3 local = Vector3.Transform(worldDirection, Quaternion.Inverse(body.Rotation));
        var move = new Vector2(local.X, local.Z);
        return move.LengthSquared() > 1e-6f ? Vector2.Normalize(move) : Vector2.Zero;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
