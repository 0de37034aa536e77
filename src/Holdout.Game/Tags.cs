using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game;

// The object tags the game's rules look for, each written once; the surface tags are in SurfaceTags.
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Wall = "Wall";
    public const string ExplosiveBarrel = "ExplosiveBarrel";
    public const string GasTank = "GasTank";
    public const string EnemySpawner = "EnemySpawner";
    public const string MainCamera = Camera.MainCameraTag;
    public const string Untagged = SceneObject.Untagged;
}
