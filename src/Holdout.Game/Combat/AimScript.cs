using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat;

// Moves the held weapon between hip and sights, zooms the weapon camera and lets the weapon lag behind the look.
public sealed class AimScript : Behaviour
{
    public float mouseX;
    public float mouseY;
    public Quaternion rotationSpeed = Quaternion.Identity;
    public bool isMelee;
    public float aimSpeed = 6.5f;
    public float moveSpeed = 15f;
    public Vector3 defaultPosition;
    public Vector3 zoomPosition;
    public Camera? gunCamera;
    public float fovSpeed = 15f;
    public float zoomFov = 30f;
    public float defaultFov = 60f;
    public AudioSource? aimSound;
    public bool soundHasPlayed;
    public ControllerInput? playerInput;
    public FirstPersonLook? playerCamera;
    public Vector2 lookAt;
    public float aimSpeedF;
    // How fast the sway follows the look, per second; its own, so a raw look still sways the weapon.
    public float swayFollow = 10f;

    protected override void Start()
    {
        World.Input.PointerCaptured = true;
        playerInput ??= World.FindFirst<ControllerInput>();
        playerCamera ??= World.FindFirst<FirstPersonLook>();
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        bool aiming = playerInput is { Zoom: true } && !isMelee;
        Transform.LocalPosition = MathX.Lerp(Transform.LocalPosition, aiming ? zoomPosition : defaultPosition, dt * moveSpeed);
        if (gunCamera is not null) gunCamera.FieldOfView = MathX.Lerp(gunCamera.FieldOfView, aiming ? zoomFov : defaultFov, fovSpeed * dt);
        if (!aiming)
        {
            soundHasPlayed = false;
        }
        else if (!soundHasPlayed)
        {
            aimSound?.Play();
            soundHasPlayed = true;
        }

        Vector2 look = Vector2.Zero;
        // Look input comes in pointer units; the sway is meant in degrees of turn, so take the look's own scale.
        if (playerInput is not null) look = (playerInput.LookDelta + playerInput.FireDragDelta) * (playerCamera?.Sensitivity ?? 1f);
        mouseX = look.X;
        mouseY = look.Y;
        float smoothing = swayFollow * dt;
        lookAt = new Vector2(MathX.Lerp(lookAt.X, mouseX, smoothing), MathX.Lerp(lookAt.Y, mouseY, smoothing));
        rotationSpeed = Rotations.Euler(-lookAt.Y, lookAt.X, 0f);
        aimSpeedF = aimSpeed * (aiming ? 0.25f : 0.5f);
        Transform.LocalRotation = MathX.Slerp(Transform.LocalRotation, rotationSpeed, aimSpeedF * dt);
    }
}
