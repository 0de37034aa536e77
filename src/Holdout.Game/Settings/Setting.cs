namespace Holdout.Game.Settings;

// One whole-number setting of the settings file: its key, its range and its value before the player
// chooses one. Index is its place among PlayerSettings.All. A setting with a Step takes only Min, Min + Step
// and so on (multisampling: 0, 2 or 4 samples); a value between two is read as the nearer, the higher on a tie.
public sealed record Setting(int Index, string Key, int Min, int Max, int Default, int Step = 1)
{
    public int Clamp(int value)
    {
        int clamped = Math.Clamp(value, Min, Max);
        return Step <= 1 ? clamped : Min + (clamped - Min + Step / 2) / Step * Step;
    }
}
