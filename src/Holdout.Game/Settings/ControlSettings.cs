using Holdout.Platform;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Settings;

// Puts the player's settings into the player's controls, look and camera as the player starts, and again
// each time one changes (from the pause menu's settings the change is felt when play resumes).
public sealed class ControlSettings : Behaviour
{
    public ControllerInput input = null!;
    public FirstPersonLook? look;
    public Camera? eye;

    private GameSettings? _settings;
    private Action? _apply;

    protected override void Start()
    {
        _settings = GameSettings.Of(World);
        _apply ??= Apply;
        _settings.Changed += _apply;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (_settings is not null && _apply is not null) _settings.Changed -= _apply;
    }

    public void Apply()
    {
        GameSettings s = _settings ??= GameSettings.Of(World);
        input.MouseSensitivity = s.Get(PlayerSettings.MouseSensitivity) / 100f;
        input.InvertLook = s.IsOn(PlayerSettings.InvertLook);
        input.GamepadLookSpeed = PlayerSettings.GamepadLookUnitsPerSecond * s.Get(PlayerSettings.GamepadSensitivity) / 100f;
        input.GamepadDeadZone = s.Get(PlayerSettings.GamepadDeadZone) / 100f;
        input.Bindings = s.Keys.ForController();
        int smoothing = s.Get(PlayerSettings.MouseSmoothing);
        if (look is not null) look.Smoothing = smoothing == 0 ? 0f : PlayerSettings.SmoothingRate / smoothing;
        if (eye is not null) eye.FieldOfView = s.Get(PlayerSettings.FieldOfView);
    }
}
