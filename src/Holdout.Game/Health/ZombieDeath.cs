using Holdout.Platform;
using Holdout.Platform.Overlays;

namespace Holdout.Game.Health;

// A zombie's own fall in the step that kills it: its figure goes limp and takes the death push, and its
// arrow at the screen's edge goes.
internal static class ZombieDeath
{
    public static void Fall(Transform zombie, RagdollZombie? ragdoll, bool isMutant, DeathPush push, OffScreenIndicators? arrows)
    {
        ragdoll?.RagdollEnable(isMutant);
        arrows?.Remove(zombie);
        if (ragdoll is not null) push.Apply(ragdoll);
    }
}
