using System.Numerics;

namespace Holdout.Platform.UI;

/// <summary>What the interface looks like right now, for the shell that draws it and for tests.</summary>
public static class UiLayout
{
    /// <summary>
    /// Clears <paramref name="into"/> and fills it back to front with everything the canvases draw, laid
    /// out now; the pointer is routed by the same pass, so this is exactly what hit testing sees.
    /// The list is the caller's and is reused; no allocation once it has grown.
    /// </summary>
    public static void CollectDrawList(World world, List<UiDrawItem> into)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(into);
        world.Ui.CollectDrawList(into);
    }

    /// <summary>
    /// Every distinct text the canvases have laid out on screen since the world began (labels, the shown
    /// value of a drop-down and the rows of an open one), leaving out what was faded out or scrolled out of
    /// view. Unordered; it grows only when a text not seen before is shown, so watching costs nothing per frame.
    /// </summary>
    public static IReadOnlyCollection<string> ShownTexts(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Ui.Layout.ShownTexts;
    }

    /// <summary>The object of the top-most element that takes the pointer at <paramref name="screenPoint"/> (pixels from the top left), or null.</summary>
    public static SceneObject? HitTest(World world, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Ui.HitTest(screenPoint);
    }
}
