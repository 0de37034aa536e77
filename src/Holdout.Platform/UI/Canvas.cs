namespace Holdout.Platform.UI;

/// <summary>
/// The root of a screen-space interface laid out at a reference size (1920 x 1080) and scaled to the
/// screen by its height, so what sits at the edges stays at the edges at other aspect ratios.
/// </summary>
public sealed class Canvas : Behaviour
{
    public float ReferenceWidth { get; set; } = 1920f;

    public float ReferenceHeight { get; set; } = 1080f;

    /// <summary>Canvases draw in rising order; a higher one is on top and takes the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => World.Screen.Height / ReferenceHeight;

    /// <summary>The canvas's own size in canvas units: the reference height, and the screen's aspect.</summary>
    public float Width => World.Screen.Width / ScaleFactor;

    public float Height => ReferenceHeight;

    protected override void Awake() => World.Ui.Layout.AddCanvas(this);
}
