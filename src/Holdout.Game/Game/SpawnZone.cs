using System.Numerics;

namespace Holdout.Game.Game;

/// <summary>A spawn zone of the level: its floor centre, its size, and the way its zombies first face (degrees about the vertical).</summary>
public sealed record SpawnZone(Vector3 Centre, float Width, float Depth, float Yaw = 0f);
