using Holdout.Platform;

namespace Holdout.Game.Enemies.Content;

// How one zombie type looks: its build and its colours.
public sealed record ZombieLook(
    string Name,
    float Height,
    float Girth,
    Color Skin,
    Color Shirt,
    Color Trousers,
    Color Shoes,
    Color Hair,
    Color Eyes,
    bool LowerLegs = true,
    bool Bald = false)
{
    public static readonly Color Blood = new(0.38f, 0.02f, 0.03f);
    public static readonly Color Mouth = new(0.12f, 0.01f, 0.02f);

    // A shambler in a faded blue shirt: the common one.
    public static readonly ZombieLook Walker = new("Walker", 1f, 1f,
        Skin: new Color(0.5f, 0.57f, 0.44f), Shirt: new Color(0.22f, 0.33f, 0.55f), Trousers: new Color(0.33f, 0.25f, 0.16f),
        Shoes: new Color(0.12f, 0.1f, 0.08f), Hair: new Color(0.18f, 0.12f, 0.08f), Eyes: new Color(1f, 0.85f, 0.3f));

    // Thin and pale in a red tracksuit: the fast one is spotted from afar.
    public static readonly ZombieLook Sprinter = new("Sprinter", 0.97f, 0.8f,
        Skin: new Color(0.72f, 0.7f, 0.62f), Shirt: new Color(0.72f, 0.1f, 0.08f), Trousers: new Color(0.1f, 0.1f, 0.12f),
        Shoes: new Color(0.85f, 0.85f, 0.85f), Hair: new Color(0.05f, 0.05f, 0.05f), Eyes: new Color(1f, 0.15f, 0.1f), Bald: true);

    // Big and broad in orange work overalls.
    public static readonly ZombieLook Brute = new("Brute", 1.12f, 1.35f,
        Skin: new Color(0.42f, 0.48f, 0.38f), Shirt: new Color(0.85f, 0.42f, 0.08f), Trousers: new Color(0.78f, 0.38f, 0.07f),
        Shoes: new Color(0.2f, 0.14f, 0.08f), Hair: new Color(0.3f, 0.28f, 0.25f), Eyes: new Color(1f, 0.95f, 0.4f));

    // Ashen, in a stained hospital gown, legs torn off below the knee.
    public static readonly ZombieLook Crawler = new("Crawler", 0.95f, 0.9f,
        Skin: new Color(0.62f, 0.58f, 0.54f), Shirt: new Color(0.74f, 0.78f, 0.72f), Trousers: new Color(0.66f, 0.7f, 0.64f),
        Shoes: new Color(0.3f, 0.05f, 0.05f), Hair: new Color(0.4f, 0.38f, 0.35f), Eyes: new Color(0.7f, 1f, 0.6f), LowerLegs: false);

    // The mutant: twice a man's bulk and a head taller, bare grey-violet hide, torn black rags, burning red eyes.
    public static readonly ZombieLook Mutant = new("Mutant", 1.3f, 2f,
        Skin: new Color(0.46f, 0.4f, 0.5f), Shirt: new Color(0.12f, 0.1f, 0.11f), Trousers: new Color(0.16f, 0.13f, 0.12f),
        Shoes: new Color(0.3f, 0.26f, 0.3f), Hair: new Color(0.28f, 0.22f, 0.3f), Eyes: new Color(1f, 0.12f, 0.05f), Bald: true);

    public static ZombieLook ForType(int zombieType) => zombieType switch
    {
        1 => Sprinter,
        2 => Brute,
        3 => Crawler,
        _ => Walker,
    };
}
