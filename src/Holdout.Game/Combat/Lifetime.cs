using Holdout.Platform;

namespace Holdout.Game.Combat;

// Removes a spawned effect, casing or decal once it has had its moment.
public sealed class Lifetime : Behaviour
{
    public float seconds = 2f;

    protected override void Start() => World.Destroy(SceneObject, seconds);
}
