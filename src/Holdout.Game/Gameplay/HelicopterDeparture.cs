using System.Numerics;
using Holdout.Game.Input;
using Holdout.Game.Settings;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Gameplay;

// The rescue leaving with the player aboard: the player's eye stays on the pad, a little behind and above
// where they boarded, and follows the helicopter as it lifts off and flies away. Esc, the pause key, a
// click or the controller's A or B skips it; then the win window opens over the view where it stopped.
public sealed class HelicopterDeparture : Behaviour
{
    public const string PlayerBodyName = "PlayerBody";
    public const string ItemsCameraName = "ItemsCamera";

    public Action? done;

    private Transform? _eye;
    private Vector3 _forward;
    private float _elapsed;
    private float _speed;
    private bool _finished;
    private KeyBindings? _keys;

    // Takes the player's eye off the player (the weapons and the body go from view) and starts the flight.
    public static HelicopterDeparture Begin(SceneObject helicopter, SceneObject? player, Action done)
    {
        ArgumentNullException.ThrowIfNull(helicopter);
        HelicopterDeparture departure = helicopter.AddComponent<HelicopterDeparture>();
        departure.done = done;
        departure.TakeTheEye(player);
        return departure;
    }

    protected override void Start()
    {
        _keys = GameSettings.Of(World).Keys;
        // Away from the eye, so the flight reads as leaving rather than passing overhead.
        Vector3 forward = _eye is null ? Transform.Forward : Transform.Position - _eye.Position;
        forward.Y = 0f;
        _forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
    }

    protected override void Update()
    {
        if (_finished) return;
        float dt = World.Time.DeltaTime;
        _elapsed += dt;
        Fly(dt);
        if (_eye is not null) _eye.LookAt(Transform.Position + new Vector3(0f, 1.6f, 0f));
        if (_elapsed >= Balance.DepartureSeconds || SkipAsked()) Finish();
    }

    private void Fly(float dt)
    {
        Vector3 climb = new(0f, Balance.DepartureClimbSpeed * dt, 0f);
        // It turns its nose away while it lifts, then dips it and speeds off, as a helicopter leaves a hover.
        float pitch = 0f;
        if (_elapsed > Balance.DepartureLiftSeconds)
        {
            _speed = MathF.Min(Balance.DepartureTopSpeed, _speed + Balance.DepartureTopSpeed * dt / 2f);
            pitch = MathF.Min(12f, (_elapsed - Balance.DepartureLiftSeconds) * 8f);
        }
        Quaternion heading = MathX.LookRotation(_forward, Vector3.UnitY) * Rotations.Euler(pitch, 0f, 0f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, MathF.Min(1f, dt * 2.5f));
        Transform.Position += climb + _forward * (_speed * dt);
    }

    private bool SkipAsked()
    {
        InputState input = World.Input;
        if (input.IsKeyDown(Key.Escape) || input.IsMouseDown(MouseButton.Left)) return true;
        if (input.Gamepad.IsDown(GamepadButton.A) || input.Gamepad.IsDown(GamepadButton.B)) return true;
        return _keys is not null && _keys.IsBackDown(input);
    }

    private void Finish()
    {
        _finished = true;
        Action? then = done;
        done = null;
        then?.Invoke();
    }

    private void TakeTheEye(SceneObject? player)
    {
        if (player is null) return;
        Camera? camera = null;
        var cameras = new List<Camera>(2);
        player.GetComponentsInChildren(cameras);
        foreach (Camera c in cameras)
        {
            if (c.SceneObject.Name == ItemsCameraName) c.Enabled = false;
            else if (c.SceneObject.CompareTag(Camera.MainCameraTag)) camera = c;
        }
        if (player.Transform.Find(PlayerBodyName) is { } body) body.SceneObject.SetActive(false);
        // Aboard: the player rides along, out of the zombies' reach, and neither walks nor falls.
        if (player.GetComponent<FirstPersonController>() is { } walker) walker.Enabled = false;
        if (player.GetComponent<CharacterController>() is { } capsule) capsule.Enabled = false;
        if (camera is null)
        {
            player.Transform.SetParent(Transform);
            return;
        }
        _eye = camera.Transform;
        if (camera.GetComponent<FirstPersonLook>() is { } look) look.Enabled = false;
        if (camera.GetComponent<CameraShake>() is { } shake) shake.Enabled = false;
        // Behind the player as seen from the helicopter, so the whole of it is in view as it lifts.
        Vector3 away = _eye.Position - Transform.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : -Transform.Forward;
        Vector3 spot = Transform.Position + away * 14f;
        spot.Y = Transform.Position.Y + 3.5f;
        _eye.SetParent(null);
        _eye.Position = spot;
        player.Transform.SetParent(Transform);
    }
}
