using System.Numerics;

namespace Holdout.Platform.UI;

/// <summary>How an immediate-mode label is drawn: font size in pixels, colour (RGBA 0..1), alignment.</summary>
public readonly record struct GuiStyle(int FontSize, Vector4 Color, TextAlignment Alignment);
