using Holdout.Platform;

namespace Holdout.Game.Content;

// The points of a built view model that its weapon controller needs.
internal sealed class ModelRig
{
    public Transform? Muzzle;
    public Transform? CasingPoint;
    public Transform? Projectile;
    public Transform[] BulletsInMag = [];
    public SceneObject? Trail;
}
