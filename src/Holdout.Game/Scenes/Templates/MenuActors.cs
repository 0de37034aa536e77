using System.Numerics;
using Holdout.Game.Combat.Content;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Menu;
using Holdout.Game.Services.Promo;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The living street behind the menu's panels: zombies shambling where the camera looks past the panels,
// barrels among them to shoot, the point the helicopter flies to, the click that shoots into the street,
// and the promotion page's single instance with its notice.
public static class MenuActors
{
    public const string TouchName = "MenuTouch";
    public const string NoticeCanvasName = "PromoCanvas";
    public const string NoticeName = "PromoNotice";
    public const int NoticeSortOrder = 10;

    // A smaller blast than the game's barrels: one barrel fells a group, not the whole street.
    public const float BarrelRadius = 5f;

    // Near the camera and to the right of the panels, so the street is busy where it is seen; the
    // crawler lies by the kerb.
    public static readonly (Vector3 Feet, float Yaw, int Type)[] Zombies =
    [
        (new(0.5f, 0f, -14f), 200f, ZombieTemplates.WalkerType), (new(3.5f, 0f, -12f), 160f, ZombieTemplates.BruteType),
        (new(-0.5f, 0f, -9f), 190f, ZombieTemplates.SprinterType), (new(5.5f, 0f, -9f), 230f, ZombieTemplates.WalkerType),
        (new(2f, 0f, -5f), 170f, ZombieTemplates.WalkerType), (new(6.5f, 0f, -3f), 150f, ZombieTemplates.BruteType),
        (new(5.5f, 0f, -15f), 250f, ZombieTemplates.CrawlerType), (new(1f, 0f, 1f), 180f, ZombieTemplates.WalkerType),
        (new(0f, 0f, -1f), 140f, ZombieTemplates.SprinterType),
    ];

    // Walls nobody sees and no ray meets, around the stretch of street the camera sees past the panels:
    // the wanderers stay in view (a wander point beyond them is met at the nearest spot inside), and a
    // body thrown by a blast does not land on the camera. The right-hand one stands along the far
    // pavement: the buildings there leave alleys, and through them the street was empty in a few seconds.
    public static readonly (Vector3 Centre, Vector3 Size)[] Pen =
    [
        (new(4.5f, 1.5f, -17.5f), new(13f, 3f, 0.5f)), (new(4.5f, 1.5f, 10.5f), new(13f, 3f, 0.5f)),
        (new(-1.75f, 1.5f, -3.5f), new(0.5f, 3f, 28.5f)), (new(10.75f, 1.5f, -3.5f), new(0.5f, 3f, 28.5f)),
    ];

    public static readonly Vector3[] Barrels = [new(2.5f, 0f, -10.5f), new(6.5f, 0f, -6f), new(0.5f, 0f, -3f)];

    // The helicopter crosses just over the roofs, near enough to be seen through the haze, from behind
    // the panels to a point past the right edge, so it is gone out of sight.
    public static readonly Vector3 HelicopterStart = new(-30f, 9f, 8f);
    public static readonly Vector3 HelicopterPoint = new(60f, 10f, 0f);

    // Builds the street's actors into the menu scene; returns the helicopter template for the menu's timer.
    public static Template Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var effects = new CombatEffects(WeaponSounds.Shared);
        effects.RegisterPools(Explosives.CreatePools(world, effects));
        foreach ((Vector3 centre, Vector3 size) in Pen) PenWall(world, centre, size);
        foreach ((Vector3 feet, float yaw, int type) in Zombies) world.Spawn(ZombieTemplates.Menu(type), feet, Rotations.Euler(0f, yaw, 0f));
        foreach (Vector3 at in Barrels) Explosives.CreateBarrel(world, at, menu: true).explosionRadius = BarrelRadius;
        GameSceneCombat.TagSurfaces(world);

        world.CreateObject(TouchName).AddComponent<MenuTouchScript>().enemyImpactPrefab = effects.Enemy;
        world.CreateObject(MenuHelicopter.PointName).Transform.Position = HelicopterPoint;
        world.CreateObject(PromoSDK.ObjectName).AddComponent<PromoSDK>();
        Notice(world);
        return Helicopter();
    }

    public static Template Helicopter() => new("MenuHelicopter", static w =>
    {
        SceneObject root = w.CreateObject("MenuHelicopter");
        Actors.HelicopterBody(w, root);
        root.AddComponent<MenuHelicopter>();
        return root;
    }, HelicopterStart, MathX.LookRotation((HelicopterPoint - HelicopterStart) with { Y = 0f }));

    private static void PenWall(World world, Vector3 centre, Vector3 size)
    {
        SceneObject wall = world.CreateObject("Pen");
        wall.Layer = Layers.IgnoreRaycast;
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    private static void Notice(World world)
    {
        SceneObject canvas = world.CreateObject(NoticeCanvasName);
        canvas.AddComponent<Canvas>().SortOrder = NoticeSortOrder;
        var bottom = new Vector2(0.5f, 0f);
        SceneObject band = GameHud.Element(world, canvas, NoticeName, bottom, bottom, new Vector2(0f, 90f), new Vector2(1100f, 90f));
        Image shade = band.AddComponent<Image>();
        shade.Color = new Color(0.03f, 0.03f, 0.05f, 0.8f);
        shade.RaycastTarget = false;
        TextLabel label = GameHud.Element(world, band, "Text", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1060f, 80f)).AddComponent<TextLabel>();
        label.FontSize = 44f;
        label.Color = Color.White;
        label.Alignment = TextAlignment.MiddleCenter;
        PromoNotice notice = canvas.AddComponent<PromoNotice>();
        notice.label = label;
        notice.panel = band;
    }
}
