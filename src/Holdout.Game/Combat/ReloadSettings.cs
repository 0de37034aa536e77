/*
 * Tunes when a reload ejects casings and when hidden magazine rounds show again.
 */
using Holdout.Platform;

namespace Holdout.Game.Combat;

public sealed class ReloadSettings
{
    public bool casingOnReload;
    public float casingDelay;
    public bool hasBulletInMag;
    public Transform[] bulletInMag = [];
    public float enableBulletTimer = 1f;
    public bool usesInsert;
}
