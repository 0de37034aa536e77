using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;

namespace Holdout.Game.Health;

// The player's death: the controls and the weapon view go in the step that kills, then the view rolls
// onto its side and sinks to the floor, frame by frame.
internal sealed class PlayerDeath
{
    public const string ItemsCameraName = "ItemsCamera";
    public const float FallenHeight = 0.4f;

    private CharacterController? _character;
    private FirstPersonController? _controller;

    // The look ignores the mouse while the player lies dead.
    public void Bind(SceneObject player, Func<bool> isDead)
    {
        _character = player.GetComponent<CharacterController>();
        _controller = player.GetComponent<FirstPersonController>();
        FirstPersonLook? look = _controller?.Look ?? player.GetComponentInChildren<FirstPersonLook>();
        if (look is not null) look.BlockWhile = isDead;
    }

    public void Die(World world, IPlayerHud? gui)
    {
        world.Find(ItemsCameraName)?.SetActive(false);
        if (_character is not null) _character.Enabled = false;
        if (_controller is not null) _controller.Enabled = false;
        gui?.HideGUI(true);
    }

    public static void Fall(Transform view, float deltaTime)
    {
        Vector3 euler = view.LocalEulerAngles;
        if (euler.Z > 90f) return;
        float t = 2f * deltaTime;
        view.LocalRotation = MathX.Slerp(view.LocalRotation, Rotations.Euler(euler.X, euler.Y, 90f), t);
        Vector3 p = view.LocalPosition;
        view.LocalPosition = MathX.Lerp(p, new Vector3(p.X, FallenHeight, p.Z), t);
    }
}
