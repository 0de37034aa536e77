namespace Holdout.Platform.Physics;

/// <summary>A shape of the physics world. Shapes and their simulation come with the physics world.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
