namespace Holdout.Game.Localisation;

// The few texts that read the same in every language, so they stay out of the language table.
public static class FixedTexts
{
    // Between the magazine and the pack count of a shop cell: "12 / 48".
    public const string AmmoSeparator = " / ";

    // Before a reward amount: "+12$".
    public const string Plus = "+";

    // After every amount of money: "+12$", "400$".
    public const string Money = "$";

    // A field of view, and the dead zone of a controller's sticks, as the settings panel writes them.
    public const string Degrees = "{0}°";

    public const string Percent = "{0}%";

    public const string TwoSamples = "2x";

    public const string FourSamples = "4x";

    // Argument 0 is the frame time in milliseconds (not shown), argument 1 the frames per second.
    public const string FrameRateFormat = "{1:0.} fps";
}
