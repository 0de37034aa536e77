namespace Holdout.Platform.Rendering;

public enum ScreenOrientation
{
    LandscapeLeft,
    LandscapeRight,
    Portrait,
    PortraitUpsideDown,
}

/// <summary>
/// The game's screen: its size in pixels (kept in step with the window by the shell), the orientation,
/// the display's resolution, the render resolution and the graphics quality level.
/// </summary>
public sealed class Screen(ScreenSize size)
{
    private static readonly string[] Levels = ["Low", "Medium", "High"];

    public int Width { get; private set; } = size.Width;

    public int Height { get; private set; } = size.Height;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>The display's own resolution (read once by the shell at start).</summary>
    public ScreenSize CurrentResolution { get; set; } = size;

    /// <summary>The resolution the game draws at; the window stays the player's size.</summary>
    public ScreenSize RenderResolution { get; private set; } = size;

    public bool FullScreen { get; private set; }

    /// <summary>True once <see cref="SetResolution"/> has been called; until then the shell draws at the window's size.</summary>
    public bool RenderResolutionSet { get; private set; }

    /// <summary>The names of the quality levels, lowest first.</summary>
    public IReadOnlyList<string> QualityNames => Levels;

    public int QualityLevel { get; private set; } = Levels.Length - 1;

    /// <summary>The window the player chose (null: none yet; the shell keeps the one it opened). The shell carries it out between frames.</summary>
    public DisplayRequest? RequestedDisplay { get; private set; }

    /// <summary>Counts the requests, so the shell can tell a new one from the one it carried out.</summary>
    public int DisplayRevision { get; private set; }

    /// <summary>Raised when the render resolution or the quality level changes (the shell adapts).</summary>
    public event Action? Changed;

    public void Resize(ScreenSize newSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newSize.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newSize.Height);
        Width = newSize.Width;
        Height = newSize.Height;
    }

    /// <summary>Sets the render resolution. Sizes below 320 x 240 are refused.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 320);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 240);
        RenderResolution = new ScreenSize(width, height);
        RenderResolutionSet = true;
        FullScreen = fullScreen;
        Changed?.Invoke();
    }

    /// <summary>Asks for a window mode, size and vertical sync; headless, nothing carries it out.</summary>
    public void RequestDisplay(DisplayRequest request)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(request.Size.Width, 320);
        ArgumentOutOfRangeException.ThrowIfLessThan(request.Size.Height, 240);
        RequestedDisplay = request;
        DisplayRevision++;
    }

    public void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        QualityLevel = Math.Clamp(level, 0, Levels.Length - 1);
        Changed?.Invoke();
    }
}
