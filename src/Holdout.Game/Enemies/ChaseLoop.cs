using Holdout.Platform;
using Holdout.Platform.Navigation;

namespace Holdout.Game.Enemies;

// The chase and the wander of the game's zombies and of the mutant, written once; each mind fills in its own
// chase move, blow test, wander point and moan.
internal static class ChaseLoop
{
    public static void Chase<T>(T mind, NavAgent? agent, SceneObject? player) where T : class, IChaser
    {
        if (ZombieActions.Approach(agent, player, ref mind.Target, ref mind.Remaining, mind.Reach))
        {
            if (mind.StateAfterFind == 0) mind.ChaseBegins();
            mind.PlayMoan();
            agent?.SetDestination(mind.Target);
            return;
        }

        ZombieActions.ResetState(agent, ref mind.State, ref mind.StateAfterFind, ref mind.TimeThink);
        if (mind.Remaining > mind.StopDistance)
        {
            mind.HumanTarget = false;
            return;
        }
        mind.TurningToPoint(mind.Target, 2f);
        mind.Attack();
    }

    public static void Wander<T>(T mind, World world, NavAgent? agent) where T : class, IChaser
    {
        if (ZombieActions.ThinkDue(world, ref mind.TimeThink))
        {
            mind.PickWanderPoint();
            mind.State = mind.WanderState();
        }

        ZombieActions.ReadRemainingDistance(agent, ref mind.Remaining);
        ZombieActions.Wander(agent, mind.State, mind.Target);
        mind.PlayMoan();
    }
}
