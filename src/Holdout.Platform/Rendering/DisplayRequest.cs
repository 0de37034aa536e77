namespace Holdout.Platform.Rendering;

/// <summary>The window the game asks the shell for: its mode, its size (windowed, or the display mode in full screen) and whether frames wait for the display's refresh.</summary>
public readonly record struct DisplayRequest(WindowMode Mode, ScreenSize Size, bool VSync);
