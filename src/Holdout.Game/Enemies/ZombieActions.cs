using System.Numerics;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Navigation;
using Holdout.Platform.Physics;

namespace Holdout.Game.Enemies;

// Small moves shared by the zombie behaviours: the game's zombie, the mutant and the menu's zombie.
internal static class ZombieActions
{
    // The states each zombie type chooses among (walker, sprinter, brute, crawler); the first is idle.
    private static readonly int[][] s_choices =
    [
        [SmartZombieAI.StateIdle, SmartZombieAI.StateWalk, SmartZombieAI.StateRun],
        [SmartZombieAI.StateIdle, SmartZombieAI.StateSprint],
        [SmartZombieAI.StateIdle, SmartZombieAI.StateWalk, SmartZombieAI.StateRun],
        [SmartZombieAI.StateIdle, SmartZombieAI.StateCrawl],
    ];

    private static readonly int[] s_unsupportedChoices = [SmartZombieAI.StateIdle];

    // One entry of the type's choice list: from the whole list while wandering, without idle when chasing.
    public static int DrawState(World world, int type, bool idle)
    {
        int[] choices = type >= 0 && type < s_choices.Length ? s_choices[type] : s_unsupportedChoices;
        int index = world.Random.Range(idle ? 0 : 1, choices.Length);
        // An unknown type has no chase choice; it stands rather than fail every frame.
        return index < choices.Length ? choices[index] : SmartZombieAI.StateIdle;
    }

    // A wander point: up to reach metres off in x and z (whole metres, reach itself excluded).
    public static Vector3 PointNear(World world, Vector3 from, int reach) =>
        from + new Vector3(world.Random.Range(-reach, reach), 0f, world.Random.Range(-reach, reach));

    // Standing, walking, running or sprinting: the controller's speed for the state, no attack pending.
    public static void Move(AnimationController anim, int state)
    {
        anim.ResetTrigger(SmartZombieAI.AttackTrigger);
        anim.SetFloat(SmartZombieAI.SpeedParameter, SmartZombieAI.StateSpeed(state));
    }

    // The agent follows the state: stopped or not (null leaves it), and as fast as the controller's "Speed"
    // at this animation speed (the state's own speed when there is no controller).
    public static void MatchAgent(NavAgent? agent, AnimationController? anim, int state, bool? stopped, float animationSpeed)
    {
        if (agent is null) return;
        if (stopped is { } stop) agent.IsStopped = stop;
        float stateSpeed = anim is not null ? anim.GetFloat(SmartZombieAI.SpeedParameter) : SmartZombieAI.StateSpeed(state);
        if (float.IsNaN(stateSpeed)) stateSpeed = 0f;
        // Idle gives a negative speed; the agent is stopped then, and a non-positive speed never moves it anyway.
        agent.Speed = SmartZombieAI.AgentSpeedFor(stateSpeed, animationSpeed);
    }

    // The living body at a start or a restart: the ragdoll found and switched off, the agent moving the
    // object, the animation at the zombie's own speed.
    public static void Wake(RagdollZombie? ragdoll, NavAgent? agent, AnimationController? anim, float animationSpeed)
    {
        if (ragdoll is not null)
        {
            ragdoll.InitializeBones();
            ragdoll.RagdollDisable(false);
        }
        if (agent is not null) agent.UpdatePosition = true;
        if (anim is not null) anim.Speed = animationSpeed;
    }

    // Counts the frames down to the next wander decision; true, with the wait after it drawn, when it is due.
    public static bool ThinkDue(World world, ref int timethink)
    {
        if (timethink > 0)
        {
            timethink -= 1;
            return false;
        }
        timethink = world.Random.Range(500, 1000);
        return true;
    }

    // Standing or heading for the wander point.
    public static void Wander(NavAgent? agent, int state, Vector3 target)
    {
        if (agent is null) return;
        if (state <= SmartZombieAI.StateIdle) agent.ResetPath();
        else agent.SetDestination(target);
    }

    // Counts the wait down to the next moan, in sixtieths of a second of game time (so a fast screen moans
    // no more often than a slow one, and a paused game not at all); at 0 it plays one and draws the next
    // wait from the range. carry keeps the part of a sixtieth a frame left over.
    public static void Moan(World world, ref int timeSound, ref float carry, int fromFrames, int toFrames, AudioSource? source, AudioClip[] clips)
    {
        if (timeSound > 0)
        {
            carry += world.Time.DeltaTime * 60f;
            // A hair of slack: a sixtieth of a second summed in floats may fall just short of one tick.
            int ticks = (int)(carry + 1e-3f);
            carry -= ticks;
            timeSound -= ticks;
            return;
        }
        timeSound = world.Random.Range(fromFrames, toFrames);
        PlayRandom(world, source, clips);
    }

    // Turns toward the point about the vertical only: a body standing over the player must not tip forward.
    public static void TurnToward(Transform body, Vector3 point, float factor)
    {
        Quaternion look = MathX.LookRotation(point - body.Position);
        look.X = 0f;
        look.Z = 0f;
        if (look.LengthSquared() < 1e-12f) return;
        body.Rotation = MathX.Slerp(body.Rotation, Quaternion.Normalize(look), factor);
    }

    public static void PlayRandom(World world, AudioSource? source, AudioClip[] clips)
    {
        if (source is null || clips.Length == 0) return;
        source.Clip = clips[world.Random.Range(0, clips.Length)];
        source.Play();
    }

    // The trigger sphere through which a zombie notices the player.
    public static void MakeSenses(SphereCollider? sphere, float findRadius)
    {
        if (sphere is null) return;
        sphere.Radius = findRadius;
        sphere.IsTrigger = true;
    }

    // True when what entered the senses is the player: the zombie takes its position as the target.
    public static bool Notices(Collider other, SceneObject? player, ref Vector3 targetPosition)
    {
        if (other.SceneObject.Tag != Tags.Player) return false;
        if (player is not null) targetPosition = player.Transform.Position;
        return true;
    }

    // The agent's path length, kept from the last frame that had one: on arrival the agent reports 0 and
    // the zombie's own value is left for its idle check.
    public static void ReadRemainingDistance(NavAgent? agent, ref float remainingDistance)
    {
        if (agent is not null && agent.RemainingDistance > 0f) remainingDistance = agent.RemainingDistance;
    }

    // Heads for the player; true while the player is still out of reach.
    public static bool Approach(NavAgent? agent, SceneObject? player, ref Vector3 targetPosition, ref float remainingDistance, float reach)
    {
        if (player is not null) targetPosition = player.Transform.Position;
        agent?.SetDestination(targetPosition);
        ReadRemainingDistance(agent, ref remainingDistance);
        return remainingDistance > reach;
    }

    // Gives up a chosen chase or wander move: idle, a fresh decision due, no path.
    public static void ResetState(NavAgent? agent, ref int state, ref int stateAfterFind, ref int timethink)
    {
        if (stateAfterFind <= 0) return;
        state = SmartZombieAI.StateIdle;
        stateAfterFind = 0;
        timethink = 0;
        agent?.ResetPath();
    }
}
