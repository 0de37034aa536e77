/*
 * Holds the optional scene parts behind a weapon's effects, with a switch for most of them.
 */
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat;

public sealed class Components
{
    public bool useMuzzleflash;
    public SpriteRenderer? sideMuzzle;
    public SpriteRenderer? topMuzzle;
    public SpriteRenderer? frontMuzzle;
    public Sprite[] muzzleflashSideSprites = [];
    public bool useLightFlash;
    public Light? lightFlash;
    public bool playSmoke;
    public ParticleSystem? smokeParticles;
    public bool playSparks;
    public ParticleSystem? sparkParticles;
    public bool playTracers;
    public ParticleSystem? bulletTracerParticles;
    /// <summary>
    /// Shown only during the melee attack states; left null, the weapon swings without a trail.
    /// </summary>
    public SceneObject? weaponTrail;
}
