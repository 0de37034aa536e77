namespace Holdout.Game.Settings;

// One whole-number setting of the settings file: its key, its range and its value before the player
// chooses one. Index is its place among PlayerSettings.All.
public sealed record Setting(int Index, string Key, int Min, int Max, int Default)
{
    public int Clamp(int value) => Math.Clamp(value, Min, Max);
}
