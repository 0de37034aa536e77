using System.Numerics;

namespace Holdout.Platform.Player;

/// <summary>
/// Mouse or look-pad look: yaw turns the body, pitch tilts the camera this sits on. Takes no input and
/// leaves both transforms alone while <see cref="BlockWhile"/> holds (the player is dead, so the view's
/// fall is not disturbed) or the player's control is off.
/// </summary>
public sealed class FirstPersonLook : Behaviour
{
    private ControllerInput? _input;
    private FirstPersonController? _controller;
    private float _yaw;
    private float _pitch;
    private float _targetYaw;
    private float _targetPitch;
    private bool _resync = true;

    /// <summary>
    /// How fast the view follows the input, per second (larger is snappier; 0 or less, the default, follows at
    /// once). The view closes the same share of the gap in the same time at any frame rate.
    /// </summary>
    public float Smoothing { get; set; }

    /// <summary>Degrees per look unit.</summary>
    public float Sensitivity { get; set; } = 0.15f;

    /// <summary>Flips the pitch of this view only (the player's setting is <see cref="ControllerInput.InvertLook"/>).</summary>
    public bool InvertY { get; set; }

    /// <summary>Degrees; negative looks up.</summary>
    public float MinPitch { get; set; } = -80f;

    public float MaxPitch { get; set; } = 80f;

    /// <summary>Asked each frame before any input is taken; while it answers true the look does nothing.</summary>
    public Func<bool>? BlockWhile { get; set; }

    /// <summary>The body the yaw turns (the player object); the parent of this object when not set.</summary>
    public Transform? Body { get; set; }

    /// <summary>Where the input comes from; the nearest one up the tree when not set.</summary>
    public ControllerInput? Input { get; set; }

    public float Yaw => _yaw;

    public float Pitch => _pitch;

    protected override void Start()
    {
        _input = Input ?? GetComponentInParent<ControllerInput>();
        _controller = GetComponentInParent<FirstPersonController>();
        Body ??= _controller?.Transform ?? Transform.Parent ?? Transform;
    }

    protected override void Update()
    {
        if ((BlockWhile is not null && BlockWhile()) || _controller is { PlayerControl: false } || _input is null)
        {
            // Someone else may move the view meanwhile; carry on from wherever it is left.
            _resync = true;
            return;
        }
        Transform body = Body ?? Transform;
        if (_resync)
        {
            _resync = false;
            _yaw = _targetYaw = Signed(Rotations.ToEuler(body.LocalRotation).Y);
            _pitch = _targetPitch = body == Transform ? 0f : Signed(Rotations.ToEuler(Transform.LocalRotation).X);
        }

        Vector2 look = _input.LookDelta + _input.FireDragDelta;
        _targetYaw += look.X * Sensitivity;
        _targetPitch = Math.Clamp(_targetPitch - look.Y * Sensitivity * (InvertY ? -1f : 1f), MinPitch, MaxPitch);
        float t = Smoothing > 0f ? 1f - MathF.Exp(-Smoothing * World.Time.DeltaTime) : 1f;
        _yaw += (_targetYaw - _yaw) * t;
        _pitch += (_targetPitch - _pitch) * t;

        if (body == Transform)
        {
            Transform.LocalRotation = Rotations.Euler(_pitch, _yaw, 0f);
            return;
        }
        body.LocalRotation = Rotations.Euler(0f, _yaw, 0f);
        Transform.LocalRotation = Rotations.Euler(_pitch, 0f, 0f);
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
