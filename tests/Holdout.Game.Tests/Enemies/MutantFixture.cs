/*
 * Sets up the arena for mutant tests and gives short access to the parts they read. The base
 * constructor calls PlaceMutant, which adds the camera shake and the rage point and returns the
 * mutant that becomes Enemy. Only then does this class's constructor look the components up, so
 * whatever it looks up must have been created by PlaceMutant or the base.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// The arena with a player of 1000 health and a shaking camera, a rage point volume, and the mutant
/// facing the player from where it is put.
/// </summary>
public sealed class MutantFixture : ArenaFixture
{
    public MutantFixture(Vector3 mutantAt, Vector3 ragePointAt, int seed = 1234)
        : base(seed, playerHeight: 2f, arena => PlaceMutant(arena, mutantAt, ragePointAt))
    {
        Shake = Eye.GetComponent<CameraShake>()!;
        RagePoint = World.Find(MutantAI.RagePointName)!;
        Point = RagePoint.GetComponent<MutantRagePoint>()!;
        Ai = Mutant.GetComponent<MutantAI>()!;
        Health = Mutant.GetComponent<DamageManager>()!;
    }

    public CameraShake Shake { get; }
    public SceneObject RagePoint { get; }
    public MutantRagePoint Point { get; }
    public SceneObject Mutant => Enemy;
    public MutantAI Ai { get; }
    public DamageManager Health { get; }

    public SphereCollider Detection => Mutant.GetComponent<SphereCollider>()!;

    /// <summary>
    /// Counts the roars since the fixture was built, so a test can tell a second roar from the
    /// first.
    /// </summary>
    public int RoarsPlayed => Sounds.Played.Count(s => s.ClipName.StartsWith("mutant_roar", StringComparison.Ordinal));

    // Steps until the condition holds, at most the given seconds; whether it came to hold.
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        // Rounded up, so a wait that is not a whole number of frames is never cut short.
        int frames = (int)MathF.Ceiling(seconds / TestWorld.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Test.Step();
        }
        // Checked once more after the last step, so a condition met on the final frame still
        // counts; with zero seconds this is the only check.
        return condition();
    }

    private static SceneObject PlaceMutant(ArenaFixture arena, Vector3 mutantAt, Vector3 ragePointAt)
    {
        arena.PlayerHealth.HP = 1000;
        arena.Eye.AddComponent<CameraShake>();

        SceneObject ragePoint = arena.World.CreateObject(MutantAI.RagePointName);
        ragePoint.Layer = Layers.IgnoreRaycast;
        ragePoint.Transform.Position = ragePointAt;
        BoxCollider volume = ragePoint.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4f, 3f, 2f);
        // Raised by half its height of 3, so the box stands on the point's own level instead of
        // reaching below it.
        volume.Center = new Vector3(0f, 1.5f, 0f);
        ragePoint.AddComponent<MutantRagePoint>();

        return arena.World.Spawn(MutantTemplates.Create(), mutantAt, FacingPlayer(mutantAt));
    }
}
