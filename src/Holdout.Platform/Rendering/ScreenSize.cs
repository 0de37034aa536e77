namespace Holdout.Platform.Rendering;

/// <summary>A size in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height);
