using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Holdout.Platform;

namespace Holdout.Game;

// One object of a kind kept for a whole run: the first created stays across scene changes, and the copy
// each later scene brings removes itself as it wakes. A run is one World: keying by it keeps worlds side
// by side (tests) apart, and the weak table lets a disposed World go.
internal sealed class KeptOnce<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> where T : Behaviour
{
    private readonly ConditionalWeakTable<World, T> _first = new();

    // Call from the candidate's Awake. False when an earlier one lives: the candidate is on its way out
    // and does nothing more.
    public bool Keep(T candidate)
    {
        World world = candidate.World;
        if (_first.TryGetValue(world, out T? first) && first.IsAlive && first != candidate)
        {
            candidate.Enabled = false;
            world.Destroy(candidate.SceneObject);
            return false;
        }
        _first.AddOrUpdate(world, candidate);
        world.KeepAcrossScenes(candidate.SceneObject);
        return true;
    }
}
