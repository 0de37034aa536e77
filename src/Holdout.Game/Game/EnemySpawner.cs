using Holdout.Platform;

namespace Holdout.Game.Game;

/// <summary>A box-shaped zone that brings its own pooled zombies into play, out of the player's sight.</summary>
public sealed class EnemySpawner : Behaviour
{
    public SceneObject[] enemyObjects = [];
    public bool onActive = true;
    public float timeSpawn = 3f;
    public float timeDelay;
    public int maxObject = 10;
    public int stage = 1;
    public int allObject;
    public int currentObject;
    public List<SceneObject> spawnList = new();
}
