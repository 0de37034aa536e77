namespace Holdout.Platform.Overlays;

/// <summary>
/// One damage direction shown by <see cref="DamageIndicator"/>. <see cref="Angle"/> is in degrees
/// around the view on the ground plane: 0 ahead, 90 to the right, 180 behind, -90 to the left.
/// <see cref="Alpha"/> fades from 1 to 0 over the indicator's time. <see cref="InView"/>: the source stands in
/// plain view of the main camera, so no arrow is drawn over it (the marker still says where the hit came from).
/// </summary>
public readonly record struct DamageMarker(SceneObject Source, float Angle, float Alpha, float Remaining, bool InView = false);
