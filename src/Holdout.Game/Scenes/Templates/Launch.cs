using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Scenes.Templates;

// Throws its rigid body on its first frame: a body built inside a template only joins the simulation
// once its copy is awake, so a velocity given while building would be lost.
public sealed class Launch : Behaviour
{
    public Vector3 velocity;
    public Vector3 spin;

    protected override void Start()
    {
        Enabled = false;
        if (GetComponent<RigidBody>() is not { } body) return;
        body.AddForce(velocity, ForceMode.VelocityChange);
        body.AddTorque(spin, ForceMode.VelocityChange);
    }
}
