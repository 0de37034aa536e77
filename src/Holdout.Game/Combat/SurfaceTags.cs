namespace Holdout.Game.Combat;

// The tags weapons and blasts react to; surfaces pick their impact effect by the first eight.
public static class SurfaceTags
{
    public const string MetalStatic = "Metal (Static)";
    public const string Metal = "Metal";
    public const string WoodStatic = "Wood (Static)";
    public const string Wood = "Wood";
    public const string ConcreteStatic = "Concrete (Static)";
    public const string Concrete = "Concrete";
    public const string DirtStatic = "Dirt (Static)";
    public const string Dirt = "Dirt";
    public const string Enemy = Tags.Enemy;
    public const string Player = Tags.Player;
    public const string Wall = Tags.Wall;
    public const string ExplosiveBarrel = Tags.ExplosiveBarrel;
    public const string GasTank = Tags.GasTank;
    public const string Untagged = Tags.Untagged;
}
