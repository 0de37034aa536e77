using Holdout.Game.Tuning;

namespace Holdout.Game.Settings;

// The player's settings beyond the quality level and the language, as they are kept in the settings file.
// Sensitivities are hundredths of the game's own speed (100 is as designed), volumes and the dead zone
// percent, the field of view degrees of height, smoothing 0 (off) to 10 (slowest), multisampling 0 (off), 2 or 4.
public static class PlayerSettings
{
    public static readonly Setting MouseSensitivity = new(0, "MouseSensitivity", 10, 400, 100);
    public static readonly Setting InvertLook = new(1, "InvertLook", 0, 1, 0);
    public static readonly Setting MouseSmoothing = new(2, "MouseSmoothing", 0, 10, 0);
    public static readonly Setting FieldOfView = new(3, "FieldOfView", 50, 100, 60);
    public static readonly Setting GamepadSensitivity = new(4, "GamepadSensitivity", 10, 400, 100);
    public static readonly Setting GamepadDeadZone = new(5, "GamepadDeadZone", 0, 50, 15);
    public static readonly Setting MasterVolume = new(6, "MasterVolume", 0, 100, 100);
    public static readonly Setting MusicVolume = new(7, "MusicVolume", 0, 100, 100);
    public static readonly Setting EffectsVolume = new(8, "EffectsVolume", 0, 100, 100);
    public static readonly Setting WindowMode = new(9, "WindowMode", 0, 2, 0);
    public static readonly Setting Resolution = new(10, "Resolution", 0, Resolutions.All.Length - 1, Resolutions.DefaultIndex);
    public static readonly Setting VSync = new(11, "VSync", 0, 1, 1);
    // Samples a pixel; until the player chooses, the quality level decides (see GameSettings.Get).
    public static readonly Setting Multisampling = new(12, "Multisampling", 0, 4, 0, Step: 2);

    // 0 Easy, 1 Normal, 2 Hard: a row of the balance table's Difficulties; a game takes it when it starts.
    public static readonly Setting Difficulty = new(13, "Difficulty", 0, 2, Balance.NormalDifficulty);

    public static readonly IReadOnlyList<Setting> All =
    [
        MouseSensitivity, InvertLook, MouseSmoothing, FieldOfView, GamepadSensitivity, GamepadDeadZone,
        MasterVolume, MusicVolume, EffectsVolume, WindowMode, Resolution, VSync, Multisampling, Difficulty,
    ];

    // The look stick's speed at 100: about half a turn a second at the look's 0.15 degrees per unit.
    public const float GamepadLookUnitsPerSecond = 1200f;

    // The view follows at 60 per second at the first step of smoothing, 6 at the tenth.
    public const float SmoothingRate = 60f;
}
