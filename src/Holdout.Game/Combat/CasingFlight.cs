using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat;

// Flicks a fresh casing out of the ejection port, to the right and up, tumbling.
public sealed class CasingFlight : Behaviour
{
    public float speed = 2.2f;

    protected override void Start()
    {
        if (GetComponent<RigidBody>() is not { } body) return;
        Vector3 ejection = Transform.Forward * speed + Vector3.UnitY * (speed * 0.8f);
        body.Velocity = ejection;
        body.AngularVelocity = new Vector3(World.Random.Range(-20f, 20f), World.Random.Range(-20f, 20f), 0f);
    }
}
