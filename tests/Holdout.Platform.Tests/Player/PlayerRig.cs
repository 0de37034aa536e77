/*
 * Builds a player in a test world and scripts its controls. The constructor wires body, input and
 * look together and makes the rig the input's driver, so a test sets Next and whatever asks Drive
 * for controls receives it.
 */
using System.Numerics;
using Holdout.Platform.Input;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Player;

/// <summary>A player as the game builds one: body with capsule, controls and controller, a camera child with the look; driven by a script.</summary>
internal sealed class PlayerRig : IControlDriver
{
    public PlayerRig(TestWorld t, Vector3 position, bool withController = true)
    {
        Body = t.World.CreateObject("Player");
        Body.Transform.Position = position;
        // Without a controller there is no capsule either, and both properties stay null.
        if (withController) Capsule = Body.AddComponent<CharacterController>();
        Input = Body.AddComponent<ControllerInput>();
        Input.Driver = this;
        if (withController) Controller = Body.AddComponent<FirstPersonController>();
        SceneObject eye = t.World.CreateObject("Eye", Body);
        eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        Look = eye.AddComponent<FirstPersonLook>();
        Look.Smoothing = 0f;
        if (Controller is not null) Controller.Look = Look;
    }

    public SceneObject Body { get; }

    public CharacterController? Capsule { get; }

    public ControllerInput Input { get; }

    public FirstPersonController? Controller { get; }

    public FirstPersonLook Look { get; }

    /// <summary>
    /// Drive copies this without clearing it, so a value set once is repeated until the test
    /// overwrites it.
    /// </summary>
    public ControlFrame Next;

    public void Drive(World world, ref ControlFrame controls) => controls = Next;
}
