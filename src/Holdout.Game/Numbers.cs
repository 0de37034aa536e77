using System.Globalization;

namespace Holdout.Game;

// Numbers as the screen shows them, the same on every system.
internal static class Numbers
{
    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Whole values print as plain digits (30, 29 ... 0), fractions as they are.
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
