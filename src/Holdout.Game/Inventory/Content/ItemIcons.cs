/*
 * Draws each item's picture on a 128 by 64 canvas: a lambda lays down the shapes, and Paint runs
 * it and turns the canvas into an outlined sprite. The sprites are initialised static properties,
 * so each lambda runs once, when the type is initialised, and readers share the result. In the
 * coordinates x grows to the right and y downward, with blades and barrels pointing right. Later
 * shapes cover earlier ones, so the order of calls in a lambda matters. For picks the sprite of a
 * weapon kind; MedicBag and Rounds belong to no kind and are read by name.
 */
using System.Numerics;
using Holdout.Game.Combat.Content;
using Holdout.Game.Content;
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Inventory.Content;

// The pictures of the items in the shop's cells: side views painted at start-up from a few flat shapes,
// in the colours of the view models. Painted once per run and shared, as they never change.
public static class ItemIcons
{
    public const int Width = 128;
    public const int Height = 64;

    /// <summary>
    /// Static initialisers run in textual order, so these colours must stay above the sprites:
    /// moved below, they would still hold their default value when Paint runs.
    /// </summary>
    private static readonly Color Steel = new(0.78f, 0.8f, 0.84f);
    private static readonly Color Gunmetal = new(0.36f, 0.38f, 0.42f);
    private static readonly Color DarkMetal = new(0.22f, 0.23f, 0.26f);
    private static readonly Color Wood = new(0.55f, 0.34f, 0.18f);
    private static readonly Color Olive = new(0.38f, 0.44f, 0.24f);
    private static readonly Color Brass = new(0.85f, 0.65f, 0.3f);
    private static readonly Color Outline = new(0.02f, 0.02f, 0.03f, 0.85f);

    public static Sprite Knife { get; } = Paint("knife icon", static c =>
    {
        c.Polygon(Steel, V(54, 25), V(100, 25), V(120, 31), V(108, 38), V(54, 39));
        c.Rect(Gunmetal, 56, 25, 96, 28);
        c.Rect(DarkMetal, 48, 20, 55, 44);
        c.Polygon(Wood, V(12, 27), V(48, 28), V(48, 37), V(12, 39), V(8, 33));
    });

    public static Sprite Pistol { get; } = Paint("pistol icon", static c =>
    {
        c.Rect(Gunmetal, 22, 16, 104, 30);
        c.Rect(DarkMetal, 96, 19, 106, 26);
        c.Rect(DarkMetal, 28, 30, 80, 37);
        c.Ellipse(DarkMetal, V(62, 40), V(9, 8));
        // The hole comes after the ellipse it opens: radii 5 by 4.5 out of 9 by 8 leave a rim
        // about 4 wide as the trigger guard.
        c.Cut(p => IconCanvas.InEllipse(p, V(62, 40), V(5, 4.5f)));
        c.Polygon(DarkMetal, V(28, 33), V(52, 33), V(46, 60), V(22, 60));
        c.Rect(Steel, 30, 18, 100, 20);
    });

    public static Sprite Rifle { get; } = Paint("rifle icon", static c =>
    {
        c.Polygon(DarkMetal, V(4, 25), V(34, 23), V(34, 38), V(8, 46), V(4, 44));
        c.Rect(Gunmetal, 32, 21, 80, 34);
        c.Rect(DarkMetal, 78, 23, 108, 32);
        c.Rect(DarkMetal, 106, 26, 124, 29);
        c.Rect(DarkMetal, 50, 15, 60, 21);
        c.Polygon(DarkMetal, V(58, 33), V(68, 33), V(74, 54), V(63, 56));
        c.Polygon(DarkMetal, V(40, 33), V(49, 33), V(45, 49), V(36, 49));
    });

    public static Sprite Shotgun { get; } = Paint("shotgun icon", static c =>
    {
        c.Polygon(Wood, V(4, 28), V(38, 25), V(38, 38), V(8, 46), V(4, 43));
        c.Rect(DarkMetal, 36, 23, 62, 36);
        c.Rect(Gunmetal, 60, 23, 124, 28);
        c.Rect(DarkMetal, 60, 30, 112, 34);
        c.Rect(Wood, 76, 29, 98, 37);
        c.Polygon(DarkMetal, V(42, 35), V(50, 35), V(47, 46), V(40, 46));
    });

    public static Sprite Grenade { get; } = Paint("grenade icon", static c =>
    {
        c.Ellipse(Olive, V(62, 39), V(15, 19));
        c.Rect(Olive * 0.7f, 48, 36, 76, 38);
        c.Rect(DarkMetal, 56, 14, 68, 21);
        c.Polygon(Gunmetal, V(66, 15), V(72, 13), V(80, 40), V(76, 42));
        c.Ellipse(Steel, V(52, 15), V(6, 6));
        c.Cut(p => IconCanvas.InEllipse(p, V(52, 15), V(3.5f, 3.5f)));
    });

    public static Sprite Launcher { get; } = Paint("launcher icon", static c =>
    {
        c.Rect(Olive, 8, 21, 104, 33);
        c.Rect(Olive * 0.75f, 4, 19, 14, 35);
        c.Polygon(Wood, V(104, 20), V(114, 20), V(126, 27), V(114, 34), V(104, 34));
        c.Rect(DarkMetal, 48, 12, 58, 21);
        c.Polygon(DarkMetal, V(38, 33), V(47, 33), V(44, 50), V(35, 50));
        c.Rect(DarkMetal, 64, 33, 70, 46);
    });

    public static Sprite MedicBag { get; } = Paint("medic bag icon", static c =>
    {
        c.Ellipse(DarkMetal, V(64, 18), V(14, 9));
        // Hollows the ellipse into a handle before the bag is filled. The hole reaches down to y
        // 23 and the bag starts at 20, so cutting later would notch the bag's top.
        c.Cut(p => IconCanvas.InEllipse(p, V(64, 18), V(9, 5)));
        c.Fill(new Color(0.78f, 0.14f, 0.13f), p => RoundedRect(p, 34, 20, 94, 58, 6f));
        c.Rect(Color.White, 59, 27, 69, 51);
        c.Rect(Color.White, 52, 34, 76, 44);
    });

    /// <summary>
    /// Any kind not listed gets the launcher's picture, so a new weapon kind needs its own arm
    /// here.
    /// </summary>
    public static Sprite For(WeaponKind kind) => kind switch
    {
        WeaponKind.Knife => Knife,
        WeaponKind.Pistol => Pistol,
        WeaponKind.Rifle => Rifle,
        WeaponKind.Shotgun => Shotgun,
        WeaponKind.Grenade => Grenade,
        _ => Launcher,
    };

    // A magazine's worth of rounds: the mark on a button that buys one unit of a weapon.
    public static Sprite Rounds { get; } = Paint("rounds icon", static c =>
    {
        for (int i = 0; i < 3; i++)
        {
            // Left edges fall at 46, 60 and 74; each round is 9 wide with a gap of 5, which
            // centres the three on the canvas.
            float x = 46 + i * 14;
            c.Rect(Brass, x, 22, x + 9, 54);
            c.Ellipse(Brass * 0.8f, V(x + 4.5f, 22), V(4.5f, 7));
        }
    });

    private static Sprite Paint(string name, Action<IconCanvas> draw)
    {
        var canvas = new IconCanvas(Width, Height);
        draw(canvas);
        return canvas.ToSprite(name, Outline);
    }

    private static bool RoundedRect(Vector2 p, float x0, float y0, float x1, float y1, float r)
    {
        // Pulls the point to the nearest spot of the rectangle shrunk by r, then asks whether it
        // lies within r of it. For the medic bag that inner area is 40 to 88 by 26 to 52: the
        // corner (34, 20) is 72 away squared, over 36, so it is left out. r may be at most half
        // the shorter side, or Math.Clamp throws.
        float cx = Math.Clamp(p.X, x0 + r, x1 - r);
        float cy = Math.Clamp(p.Y, y0 + r, y1 - r);
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
