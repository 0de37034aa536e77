/*
 * Measures stepping a headless world in which 40 rigs share one controller definition. Setup
 * builds each rig, attaches a HitCounter and an AnimationController, then warms the world and
 * throws if too few hits were counted. While the world steps, the Walk and Attack states pose
 * bones through Swing, which addresses them by the same names Setup gave the objects.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Platform;
using Holdout.Platform.Animation;

namespace Holdout.Bench.Animation;

/// <summary>
/// One frame of 40 animated characters, each a 12-bone rig that walks, blends into an attack (with a
/// hit event) and blends back, over and over: states, transitions, events and pose writes.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmark
{
    private static readonly string[] Bones =
    [
        "Hips", "Spine", "Chest", "Neck", "Head", "ArmL", "ForearmL", "ArmR", "ForearmR", "LegL", "ShinL", "LegR",
    ];

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Empty(seed: 11);
        AnimationControllerDefinition definition = Walker();
        for (int i = 0; i < 40; i++)
        {
            SceneObject body = _world.CreateObject("walker");
            body.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            Transform parent = body.Transform;
            for (int b = 0; b < Bones.Length; b++)
            {
                // Every fourth bone hangs from the body and the others from the bone before,
                // giving three chains of four: Hips to Neck, Head to ArmR, ForearmR to LegR.
                SceneObject bone = _world.CreateObject(Bones[b], b % 4 == 0 ? body : parent.SceneObject);
                parent = bone.Transform;
            }
            body.AddComponent<HitCounter>();
            var controller = body.AddComponent<AnimationController>();
            controller.Definition = definition;
            // Speeds run from 1.00 to 1.39, so the rigs drift out of step and their transitions
            // spread over different frames.
            controller.Speed = 1f + i * 0.01f;
        }
        BenchWorlds.Warm(_world, 240);
        // The rigs must really cycle through the attack, or the frame measured is a walk only.
        if (_world.FindAll<HitCounter>().Sum(h => h.Hits) < 40) throw new InvalidOperationException("the walkers never attacked");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int StepOneFrame()
    {
        _world.Step(BenchWorlds.FrameDelta);
        return _world.Time.FrameCount;
    }

    private static AnimationControllerDefinition Walker()
    {
        var d = new AnimationControllerDefinition("walker").AddParameter("Speed", AnimationParameterType.Float, 1f);
        d.AddState(new AnimationStateDefinition("Walk", 1f, loop: true) { Pose = static (t, p) => Swing(t, p, 0.4f) });
        d.AddState(new AnimationStateDefinition("Attack", 0.6f) { Pose = static (t, p) => Swing(t, p, 1.2f) })
            .Events.Add(new AnimationEventMark(0.5f, nameof(HitCounter.Hit)));
        // The Speed parameter defaults to 1 and nothing here changes it, so the condition holds
        // and the exit time decides when the attack starts.
        d.AddTransition(new AnimationTransition("Walk", "Attack") { HasExitTime = true, ExitTime = 0.9f, Duration = 0.2f })
            .Conditions.Add(new AnimationCondition("Speed", ConditionMode.Greater, 0.5f));
        d.AddTransition(new AnimationTransition("Attack", "Walk") { HasExitTime = true, ExitTime = 0.8f, Duration = 0.2f });
        return d;
    }

    private static void Swing(float t, PoseWriter pose, float amount)
    {
        // One unit of t is a full swing: t = 0.25 gives a quarter turn. Adding i below sets each
        // bone one radian ahead of the previous.
        float phase = t * MathF.Tau;
        for (int i = 0; i < Bones.Length; i++)
        {
            pose.Rotate(Bones[i], Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Sin(phase + i) * amount));
        }
        pose.Offset(Bones[0], new Vector3(0f, 1f + MathF.Sin(phase * 2f) * 0.05f, 0f));
    }

    public sealed class HitCounter : Behaviour
    {
        public int Hits;

        public void Hit() => Hits++;
    }
}
