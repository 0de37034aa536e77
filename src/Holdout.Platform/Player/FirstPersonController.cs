using System.Numerics;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Player;

/// <summary>
/// Moves the player through the CharacterController on its object, from the <see cref="ControllerInput"/>
/// on the same object: walking or running along the ground plane of the body's facing, gravity, and a
/// jump while grounded. The look is <see cref="FirstPersonLook"/> on the camera below.
/// </summary>
public sealed class FirstPersonController : Behaviour
{
    // A small push down while grounded keeps the capsule touching the floor on slopes and step-downs.
    private const float GroundStick = 2f;

    private CharacterController? _body;
    private ControllerInput? _input;
    private float _verticalSpeed;

    /// <summary>Metres per second.</summary>
    public float WalkSpeed { get; set; } = 4f;

    public float RunSpeed { get; set; } = 7f;

    /// <summary>Upward speed at take-off, metres per second.</summary>
    public float JumpSpeed { get; set; } = 5f;

    /// <summary>Metres per second squared.</summary>
    public float Gravity { get; set; } = 20f;

    /// <summary>When false the player neither moves nor looks (the end of a game); gravity still acts.</summary>
    public bool PlayerControl { get; set; } = true;

    /// <summary>Moving forward with the run control held, on the ground, during the last frame.</summary>
    public bool IsRunning { get; internal set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>The camera look of this controller (on the camera object below the player).</summary>
    public FirstPersonLook? Look { get; set; }

    /// <summary>Vertical speed, metres per second (up positive).</summary>
    public float VerticalSpeed => _verticalSpeed;

    protected override void Start()
    {
        _input = GetComponent<ControllerInput>();
        _body = GetComponent<CharacterController>();
        if (_body is null) World.Log.Error($"FirstPersonController on '{SceneObject.Name}' has no CharacterController; it stays still");
    }

    protected override void Update()
    {
        if (_body is null || !_body.IsActiveAndEnabled) return;
        float dt = World.Time.DeltaTime;
        if (dt <= 0f) return;

        bool control = PlayerControl && _input is not null;
        Vector2 move = control ? _input!.Move : Vector2.Zero;
        Vector3 forward = Flat(Transform.Forward);
        Vector3 right = Flat(Transform.Right);
        Vector3 wish = right * move.X + forward * move.Y;
        if (wish.LengthSquared() > 1f) wish = Vector3.Normalize(wish);
        bool running = control && _input!.RunHeld && move.Y > 0.1f;
        float speed = running ? RunSpeed : WalkSpeed;

        if (IsGrounded)
        {
            if (_verticalSpeed < 0f) _verticalSpeed = -GroundStick;
            if (control && _input!.JumpHeld) _verticalSpeed = JumpSpeed;
        }
        _verticalSpeed -= Gravity * dt;

        CollisionFlags flags = _body.Move(wish * (speed * dt) + new Vector3(0f, _verticalSpeed * dt, 0f));
        IsGrounded = (flags & CollisionFlags.Below) != 0 || _body.IsGrounded;
        if ((flags & CollisionFlags.Above) != 0 && _verticalSpeed > 0f) _verticalSpeed = 0f;
        if (IsGrounded && _verticalSpeed < 0f) _verticalSpeed = -GroundStick;
        IsRunning = running && IsGrounded && wish.LengthSquared() > 0.01f;
    }

    protected override void OnDisable() => IsRunning = false;

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
