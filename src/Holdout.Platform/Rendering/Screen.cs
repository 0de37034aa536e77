namespace Holdout.Platform.Rendering;

/// <summary>The game's screen: its size in pixels. The shell keeps it in step with the window.</summary>
public sealed class Screen(ScreenSize size)
{
    public int Width { get; private set; } = size.Width;

    public int Height { get; private set; } = size.Height;

    /// <summary>Called by the shell when the window (or the virtual screen of a test) changes size.</summary>
    public void Resize(ScreenSize newSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newSize.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newSize.Height);
        Width = newSize.Width;
        Height = newSize.Height;
    }
}
