namespace Holdout.Platform.Rendering;

public enum WindowMode
{
    /// <summary>A window of its own size on the desktop.</summary>
    Windowed,

    /// <summary>A window without borders covering the display at the desktop's resolution.</summary>
    Borderless,

    /// <summary>The display switched to the chosen resolution for the game alone.</summary>
    FullScreen,
}
