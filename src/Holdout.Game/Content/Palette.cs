/*
 * Holds the fixed set of materials that code-built models are coloured with, ready to pass to
 * builders such as those in Parts. The fields are filled once, when the class is initialised, and
 * cannot be reassigned, so code that names the same entry gets the same look. Colours are red,
 * green and blue fractions from 0 to 1.
 */
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Content;

internal static class Palette
{
    public static readonly Material Gunmetal = Material.Solid(new Color(0.16f, 0.17f, 0.19f));
    public static readonly Material DarkSteel = Material.Solid(new Color(0.09f, 0.09f, 0.1f));
    public static readonly Material Steel = Material.Solid(new Color(0.62f, 0.64f, 0.68f));
    public static readonly Material Wood = Material.Solid(new Color(0.45f, 0.27f, 0.13f));
    public static readonly Material Polymer = Material.Solid(new Color(0.22f, 0.24f, 0.2f));
    public static readonly Material Olive = Material.Solid(new Color(0.3f, 0.35f, 0.2f));
    public static readonly Material Skin = Material.Solid(new Color(0.86f, 0.66f, 0.52f));
    public static readonly Material Sleeve = Material.Solid(new Color(0.2f, 0.25f, 0.18f));
    public static readonly Material Glove = Material.Solid(new Color(0.12f, 0.11f, 0.1f));
    public static readonly Material Brass = Material.Solid(new Color(0.85f, 0.65f, 0.25f));
    /// <summary>
    /// Nearly Olive (0.3, 0.35, 0.2), but the higher blue of 0.25 makes it greyer.
    /// </summary>
    public static readonly Material Warhead = Material.Solid(new Color(0.32f, 0.36f, 0.25f));
    public static readonly Material BarrelRed = Material.Solid(new Color(0.7f, 0.12f, 0.08f));
    public static readonly Material Charred = Material.Solid(new Color(0.12f, 0.09f, 0.08f));
    public static readonly Material TankYellow = Material.Solid(new Color(0.85f, 0.68f, 0.12f));
    public static readonly Material Concrete = Material.Solid(new Color(0.55f, 0.54f, 0.5f));
    public static readonly Material Plank = Material.Solid(new Color(0.5f, 0.36f, 0.22f));
    /// <summary>
    /// Made with Glow where the others use Solid. The with expression copies that material and
    /// changes Transparent alone, leaving the colour and the rest of what Glow set.
    /// </summary>
    public static readonly Material Flash = Material.Glow(new Color(1f, 0.78f, 0.35f)) with { Transparent = true };
}
