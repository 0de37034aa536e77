using Holdout.Platform;

namespace Holdout.Game.Scenes.Templates;

// Turns its object about the vertical axis: a sign of life in the sandbox.
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 45f;

    protected override void Update() => Transform.Rotate(0f, degreesPerSecond * World.Time.DeltaTime, 0f);
}
