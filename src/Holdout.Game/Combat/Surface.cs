/*
 * Names the surface kinds by which Prefabs.For picks an impact effect.
 */
namespace Holdout.Game.Combat;

public enum Surface
{
    None,
    Metal,
    Wood,
    Concrete,
    Dirt,
    Flesh,
}
