using System.Numerics;

namespace Holdout.Platform.Overlays;

/// <summary>
/// Where <see cref="OffScreenIndicators"/> puts the arrow of one target this frame.
/// <see cref="ScreenPosition"/> is in pixels from the top left: the target itself when it is on
/// screen, else the point at the screen edge (inside the margin) toward it. <see cref="Angle"/> is the
/// direction from the screen centre toward the target, degrees counter-clockwise from the right
/// (0 right, 90 up, 180 left, -90 down); a target behind the camera points the way to turn.
/// </summary>
public readonly record struct IndicatorMarker(Transform Target, int Kind, Vector2 ScreenPosition, float Angle, bool OnScreen);
