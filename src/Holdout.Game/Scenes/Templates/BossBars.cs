/*
 * Builds the mutant's health bar in code and ties it to the boss's DamageManager. Build hangs a
 * holder and a framed bar on the given canvas, stores the two strips that Fill makes in the boss's
 * barBG and barHP, and returns a BossBar that knows the boss, the bar and the name label.
 */
using System.Numerics;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The mutant's health bar on the game screen: a dark frame with a red fill, under the countdown.
public static class BossBars
{
    public const string BarName = "MutantHP";
    public const string NameLabel = "MutantName";
    private static readonly Vector2 Size = new(720f, 30f);

    public static BossBar Build(World world, SceneObject canvas, DamageManager boss)
    {
        ArgumentNullException.ThrowIfNull(boss);
        SceneObject holder = GameHud.Element(world, canvas, "MutantHPHolder", GameHud.Top, GameHud.Top, Vector2.Zero, Vector2.Zero);
        // The frame is 16 units larger than Size both ways, 736 by 46, so the strips, set 8 in
        // from the left, keep an 8-unit margin all round.
        SceneObject bar = GameHud.Element(world, holder, BarName, GameHud.Top, GameHud.Top, new Vector2(0f, -226f), Size + new Vector2(16f, 16f));
        Image frame = bar.AddComponent<Image>();
        frame.Color = new Color(0.05f, 0.06f, 0.08f, 0.78f);
        frame.RaycastTarget = false;
        boss.barBG = Fill(world, bar, "MutantBack", new Color(0.25f, 0.05f, 0.05f));
        boss.barHP = Fill(world, bar, "MutantFill", new Color(0.8f, 0.1f, 0.12f));
        TextLabel name = GameHud.Label(world, bar, NameLabel, GameHud.Centre, Vector2.Zero, Size, HudTexts.MUTANT, 26f, Color.White);
        bar.SetActive(false);
        // The component goes on the holder, which stays active, not on the bar that was just
        // switched off.
        BossBar shows = holder.AddComponent<BossBar>();
        shows.boss = boss;
        shows.bar = bar;
        shows.nameLabel = name;
        return shows;
    }

    private static RectTransform Fill(World world, SceneObject bar, string name, Color color)
    {
        SceneObject fill = GameHud.Element(world, bar, name, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), Size);
        Image image = fill.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return fill.GetComponent<RectTransform>()!;
    }
}
