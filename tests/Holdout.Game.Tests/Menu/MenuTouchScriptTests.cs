/*
 * Shoots at menu zombies and barrels through MenuFixture's camera and checks the damage, the push
 * and what counts as a shot. Calling checkTouch directly runs no frame, so the health and force it
 * writes can be read before the zombie reacts to them. The fixture's Click goes through the mouse
 * and runs one frame, which covers the input handling and the death that follows. Screen points
 * are computed from the bones' positions at that moment, so a body that has fallen is aimed at
 * where it lies.
 */
using System.Numerics;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.UI;

namespace Holdout.Game.Tests.Menu;

public sealed class MenuTouchScriptTests
{
    private static readonly Vector3 Feet = new(0f, 0f, 6f);

    // A zombie with some health, alive or already lying, clicked once: the health it is left with, and
    // whether the click pushed the lying body (a living one only has the push recorded for its fall).
    [Theory]
    [InlineData(100, false, 0, false)]
    [InlineData(50, false, -50, false)]
    [InlineData(0, false, 0, false)]
    [InlineData(0, true, 0, true)]
    public void Click_OnAZombie_CostsItAHundredAndRecordsThePushAlongTheRay(int hp, bool dead, int hpAfter, bool bodyPushed)
    {
        using var f = new MenuFixture((ZombieTemplates.WalkerType, Feet));
        MenuDamageManager health = f.Health(0);
        if (dead)
        {
            health.HP = 0;
            f.Step();
            // Gives the body time to fall, so that the chest point below is taken from a lying
            // zombie.
            f.StepSeconds(2f);
        }
        health.HP = hp;
        // Cleared so that a force found later can only come from the click.
        health.damageForce = Vector3.Zero;
        Vector2 chest = f.ChestOf(0);
        // The effect is found by name, so it must be absent before the click for its presence
        // afterwards to prove a spawn.
        Assert.Null(f.World.Find(f.Touch.enemyImpactPrefab!.Name));

        f.Touch.checkTouch(chest);

        // The cost is a flat 100 taken while health is above zero: 100 becomes 0, and 50 becomes
        // -50 with no floor at zero. At 0 nothing more is taken, yet the push is still recorded.
        Assert.Equal(hpAfter, health.HP);
        Assert.Same(health, f.Touch.damageManager);
        Assert.NotNull(f.World.Find(f.Touch.enemyImpactPrefab!.Name));
        Vector3 along = f.Camera.ScreenPointToRay(chest).Direction;
        if (bodyPushed)
        {
            // A lying body is pushed at once and leaves the recorded force alone; the speed shows
            // only after physics has run.
            Assert.Equal(Vector3.Zero, health.damageForce);
            f.Step(2);
            Assert.True(Vector3.Dot(f.Spine(0).Velocity, along) > 0.5f, $"spine velocity {f.Spine(0).Velocity}");
        }
        else
        {
            // The recorded force is the ray's direction times 2500, compared to one decimal place.
            Assert.Equal(along.X * 2500f, health.damageForce.X, 1);
            Assert.Equal(along.Z * 2500f, health.damageForce.Z, 1);
        }
    }

    [Fact]
    public void Click_OnAStandingZombie_FellsItAlongTheRayOnTheNextFrameAndItStaysDown()
    {
        using var f = new MenuFixture((ZombieTemplates.WalkerType, Feet));
        Vector2 chest = f.ChestOf(0);
        Vector3 along = f.Camera.ScreenPointToRay(chest).Direction;

        // The single frame inside Click is enough for the press to be handled and for the zombie
        // to die and go limp.
        f.Click(chest);
        Assert.True(f.Health(0).isDead);
        Assert.True(f.Ragdoll(0).isRagdolled);
        f.Step(3);
        Assert.True(Vector3.Dot(f.Spine(0).Velocity, along) > 0.5f, $"spine velocity {f.Spine(0).Velocity}");
        // A long wait shows that the body is neither removed nor stands up again, and that the
        // death sound is not repeated.
        f.StepSeconds(10f);

        Assert.True(f.Zombies[0].ActiveSelf);
        Assert.True(f.Spine(0).Transform.Position.Y < 0.6f, $"spine at {f.Spine(0).Transform.Position}");
        Assert.Single(f.Sounds.Played, s => ZombieSounds.Deaths.Any(d => d.Name == s.ClipName));
    }

    /// <summary>
    /// Health falls from 100 to 0 on the first hit and the second takes nothing, but each hit
    /// overwrites the force. Death waits for the zombie's own frame, which is why isDead is still
    /// false between the clicks and the step.
    /// </summary>
    [Fact]
    public void TwoClicksInOneFrame_CostHealthOnceButTheSecondPushWins()
    {
        using var f = new MenuFixture((ZombieTemplates.WalkerType, Feet));
        Vector2 chest = f.ChestOf(0);
        // Half a metre below the spine, so the second ray differs from the first and the two
        // pushes can be told apart.
        Vector2 lower = f.ScreenPoint(f.Spine(0).Transform.Position + new Vector3(0f, -0.5f, 0f));

        f.Touch.checkTouch(chest);
        f.Touch.checkTouch(lower);
        Assert.Equal(0, f.Health(0).HP);
        Assert.Equal(f.Camera.ScreenPointToRay(lower).Direction * 2500f, f.Health(0).damageForce);
        Assert.False(f.Health(0).isDead);
        f.Step();
        Assert.True(f.Health(0).isDead);
    }

    [Fact]
    public void Click_OnABarrel_SetsItOffAndItsBlastFellsTheMenuZombiesNearby()
    {
        // The first zombie stands 1.5 m from the barrel, the second about 23 m away, well outside
        // the 5 m radius set below.
        using var f = new MenuFixture(seed: 1234, [(ZombieTemplates.WalkerType, new Vector3(1.5f, 0f, 8f)), (ZombieTemplates.WalkerType, new Vector3(-8f, 0f, 30f))], [new Vector3(0f, 0f, 8f)]);
        f.Barrels[0].explosionRadius = 5f;

        f.Click(f.ScreenPoint(new Vector3(0f, 0.45f, 8f)));
        // The click only lights the barrel; the blast and the barrel's removal follow within the
        // next 0.4 s.
        Assert.True(f.Barrels[0].explode);
        f.StepSeconds(0.4f);

        Assert.False(f.Barrels[0].IsAlive);
        Assert.True(f.Health(0).isDead);
        Assert.True(f.Health(0).damageExplosion);
        Assert.Equal(new Vector3(0f, 0f, 8f), f.Health(0).explosionPosition);
        Assert.False(f.Health(1).isDead);
        Assert.Equal(100, f.Health(1).HP);
        Assert.Empty(f.Test.Errors);
    }

    // Only a new press shoots: a held button, a finger that was already down, a press on the panels, or
    // a click on the ground do nothing to the zombie.
    [Theory]
    [InlineData("held mouse")]
    [InlineData("moving finger")]
    [InlineData("panel")]
    [InlineData("ground")]
    [InlineData("new finger")]
    public void Press_OfEachKind_ShootsOnlyWhenNewAndInTheStreet(string press)
    {
        using var f = new MenuFixture((ZombieTemplates.WalkerType, Feet));
        Vector2 chest = f.ChestOf(0);
        InputState input = f.World.Input;
        switch (press)
        {
            case "held mouse":
                input.SetMouse(chest, Vector2.Zero);
                input.SetMouseButton(MouseButton.Left, true);
                f.Step();
                // The first frame is a real press and hits. Health is put back so that any loss
                // seen at the end must come from the frames in which the button was merely held.
                f.Health(0).HP = 100;
                f.Step(3);
                break;
            case "moving finger":
                input.SetTouches([new Touch(1, chest, new Vector2(3f, 0f), TouchPhase.Moved)]);
                f.Step(2);
                break;
            case "panel":
                f.World.BeginBuild();
                SceneObject canvas = f.World.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                SceneObject panel = f.World.CreateObject("Panel", canvas);
                // The panel covers the full 1920 by 1080 screen, so the click on the chest lands
                // on it first.
                panel.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1920f, 1080f));
                panel.AddComponent<Image>();
                f.World.EndBuild();
                f.Step();
                f.Click(chest);
                break;
            case "ground":
                // A spot on the floor to the side of the zombie, so the ray passes it by.
                f.Click(f.ScreenPoint(new Vector3(3f, 0f, 4f)));
                break;
            case "new finger":
                input.SetTouches([new Touch(1, chest, Vector2.Zero, TouchPhase.Began)]);
                f.Step();
                break;
        }
        Assert.Equal(press == "new finger" ? 0 : 100, f.Health(0).HP);
    }
}
