namespace Holdout.Game.Combat;

// A static surface (the level's own geometry) has an impact effect of its own that lasts longer.
public readonly record struct SurfaceImpact(Surface Kind, bool IsStatic);
