using System.Numerics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Health;

// A zombie left far behind and out of sight goes without dying or paying, so the wave need not wait for
// it. The mutant is the stage's end and never goes this way.
internal static class ZombieDespawn
{
    public const float Distance = 120f;

    public static bool IsDue(Vector3 zombie, Vector3? player, bool isMutant, Renderer? render) =>
        player is { } target && !isMutant && render is { IsVisible: false } && Vector3.Distance(zombie, target) > Distance;
}
