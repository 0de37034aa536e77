using System.Numerics;

namespace Holdout.Game.Spawning;

// A spawn zone of the level: its floor centre, its size, and the way its zombies first face (degrees about the vertical).
public sealed record SpawnZone(Vector3 Centre, float Width, float Depth, float Yaw = 0f);
