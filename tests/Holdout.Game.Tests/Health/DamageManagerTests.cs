/*
 * Checks DamageManager for zombies and for the player: blows, death, reward, healing, the red
 * screen and despawning. A blow lowers the health at once, but the death with its payment, reward
 * text and corpse is handled in the victim's next step, so where a test steps the fixture decides
 * what it may assert. Most zombie tests start from ZombieInScene, and the player's health is
 * brought down through HurtTo.
 */
using System.Numerics;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Tests.Game;
using Holdout.Platform;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Health;

public sealed class DamageManagerTests
{
    /// <summary>
    /// The death test finds the FlyText and then asks the same object for its TextLabel, so the
    /// template must carry both on one object.
    /// </summary>
    private static Template RewardText() => new("Reward", static w =>
    {
        SceneObject t = w.CreateObject("Reward");
        t.AddComponent<RectTransform>();
        t.AddComponent<GroupAlpha>();
        t.AddComponent<TextLabel>();
        t.AddComponent<FlyText>().objectName = "MoneyText";
        return t;
    });

    /// <summary>
    /// Health and reward template are set before the first step, and the blow tests count down from
    /// this hp. The fixture goes back to the caller, who must dispose it.
    /// </summary>
    private static (FlowFixture Fixture, DamageManager Zombie) ZombieInScene(int hp = 10)
    {
        var f = new FlowFixture();
        DamageManager zombie = f.Zombie("Walker", new Vector3(0f, 1f, 8f));
        zombie.HP = hp;
        zombie.addMoneyText = RewardText();
        f.Step();
        return (f, zombie);
    }

    /// <summary>
    /// From 10 health, 15 leaves -5 and the following 5 is refused; exactly 10 leaves 0 and also
    /// refuses; 4 leaves 6, so the 5 still counts and 1 remains.
    /// </summary>
    [Theory]
    [InlineData(15, 5, -5)]
    [InlineData(10, 5, 0)]
    [InlineData(4, 5, 1)]
    public void ApplyDamage_TwoHitsInOneFrame_SecondOnlyCountsWhileAlive(int first, int second, int left)
    {
        var (f, zombie) = ZombieInScene(hp: 10);
        using (f)
        {
            zombie.ApplyDamage(first);
            zombie.ApplyDamage(second);
            Assert.Equal(left, zombie.currentHP);
            // No step has run since the blows, so even at -5 the zombie is neither dead nor
            // switched off.
            Assert.False(zombie.isDead);
            Assert.True(zombie.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Death_ProcessedInTheVictimsStep_PaysOnce_AndLeavesTheRewardText()
    {
        var (f, zombie) = ZombieInScene();
        using (f)
        {
            int money = f.Flow.playerMoney;
            int reward = zombie.money;
            zombie.ApplyDamage(15);
            f.Step();
            Assert.True(zombie.isDead);
            // The blow of 15 left -5; handling the death settles it at 0.
            Assert.Equal(0, zombie.currentHP);
            Assert.False(zombie.SceneObject.ActiveSelf);
            zombie.ApplyDamage(15);
            // Neither a late blow nor a direct call to Dead may pay a second time, even with three
            // more steps to act in.
            zombie.Dead();
            f.Step(3);
            Assert.Equal(money + reward, f.Flow.playerMoney);
            TextLabel text = f.World.FindAll<FlyText>().Single().GetComponent<TextLabel>()!;
            Assert.Equal("+" + reward + "$", text.Text);
            Assert.Equal("Canvas", text.Transform.Parent!.SceneObject.Name);
        }
    }

    [Fact]
    public void AfterDead_AgainInTheSameLife_PaysNothing_ARestartedZombiePaysAgain()
    {
        var (f, zombie) = ZombieInScene();
        using (f)
        {
            int money = f.Flow.playerMoney;
            int firstReward = zombie.money;
            zombie.ApplyDamage(15);
            f.Step();
            // Called by hand after the step has already handled the death, so a payment without a
            // once-per-life check would show here as extra money and a second text.
            zombie.AfterDead();
            Assert.Equal(money + firstReward, f.Flow.playerMoney);
            Assert.Single(f.World.FindAll<FlyText>());

            zombie.RestartZombie();
            // A restart changes the reward by a random draw, so it has to be read again; the first
            // value may no longer fit.
            int secondReward = zombie.money;
            zombie.ApplyDamage(15);
            f.Step();
            Assert.Equal(money + firstReward + secondReward, f.Flow.playerMoney);
            Assert.Equal(2, f.World.FindAll<FlyText>().Count);
        }
    }

    [Fact]
    public void Death_OfTheMutant_PaysAndJumpsToTheFinalStageInTheSameStep()
    {
        var (f, zombie) = ZombieInScene();
        using (f)
        {
            zombie.isMutant = true;
            int money = f.Flow.playerMoney;
            zombie.ApplyDamage(100);
            f.Step();
            Assert.Equal(money + zombie.money, f.Flow.playerMoney);
            // Stage, timer stage and countdown are compared together after a single step, so the
            // jump may not lag behind the payment.
            Assert.Equal((3, 3, 0f), (f.Flow.gameStage, f.Flow.timerStage, f.Flow.currCountdownValue));
        }
    }

    [Fact]
    public void Death_WithACorpseTemplate_LeavesAShortLivedCopyAtThePose()
    {
        var (f, zombie) = ZombieInScene();
        using (f)
        {
            zombie.corpseTemplate = new Template("Corpse", static w =>
            {
                SceneObject c = w.CreateObject("Corpse");
                w.CreateObject("Torso", c);
                return c;
            });
            zombie.corpseSeconds = 2f;
            zombie.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
            zombie.ApplyDamage(50);
            f.Step();
            SceneObject corpse = zombie.LastCorpse!;
            // The zombie is only switched off, not destroyed, so its pose can still be compared
            // with the corpse's.
            Assert.False(zombie.SceneObject.ActiveSelf);
            Assert.True(corpse.ActiveSelf);
            Assert.Equal(zombie.Transform.Position, corpse.Transform.Position);
            // Just past the corpse's 2 seconds; by then it must be destroyed, not merely inactive.
            f.StepSeconds(2.1f);
            Assert.False(corpse.IsAlive);
        }
    }

    /// <summary>
    /// 80 + 50 would be 130 and stops at 100, while 30 + 5 gives 35. At 0 no step has run since the
    /// blow, so isDead is not yet set and the refusal has to come from the health itself.
    /// </summary>
    [Theory]
    [InlineData(80, 50, true, 100)]
    [InlineData(30, 5, true, 35)]
    [InlineData(100, 10, false, 100)]
    [InlineData(0, 10, false, 0)]
    public void HealPlayer_RefusedWhenFullOrDead_ElseClampedToMax(int hp, int heal, bool healed, int after)
    {
        using var f = new FlowFixture();
        f.Step();
        f.PlayerHealth.HurtTo(hp);
        Assert.Equal(healed, f.PlayerHealth.HealPlayer(heal));
        Assert.Equal(after, f.PlayerHealth.currentHP);
    }

    /// <summary>
    /// The expected values fit 10 / hp capped at 1: 10 / 40 = 0.25, 10 / 20 = 0.5, and 3 is capped.
    /// At 41 nothing shows, so 40 is the edge.
    /// </summary>
    [Theory]
    [InlineData(41, 0f)]
    [InlineData(40, 0.25f)]
    [InlineData(20, 0.5f)]
    [InlineData(10, 1f)]
    [InlineData(3, 1f)]
    public void RedScreen_FollowsLowHealth(int hp, float alpha)
    {
        using var f = new FlowFixture();
        f.Step();
        f.PlayerHealth.HurtTo(hp);
        // Past the blow's own flash: only the low health shows.
        f.StepSeconds(DamageManager.HurtFlashSeconds + 0.05f);
        Assert.Equal(alpha, f.RedScreen.Alpha, 4);
    }

    [Fact]
    public void ApplyDamage_ToThePlayer_DyingOnlyInItsOwnStep()
    {
        using var f = new FlowFixture();
        f.Step();
        f.PlayerHealth.ApplyDamage(100);
        Assert.False(f.PlayerHealth.isDead);
        // The controller too stays on until the step that handles the death.
        Assert.True(f.Controller.Enabled);
        f.Step();
        Assert.True(f.PlayerHealth.isDead);
        Assert.False(f.Controller.Enabled);
    }

    [Fact]
    public void RestartZombie_ThreeTimes_MoneyDriftsByThreeDraws()
    {
        const int seed = 99;
        using var t = new TestWorld(seed);
        DamageManager zombie = t.Spawn<DamageManager>("Zombie");
        t.Step();
        zombie.RestartZombie();
        zombie.RestartZombie();
        var dice = new GameRandom(seed);
        // Only two restarts are called above; the third draw falls while the zombie spawns and
        // takes its first step. A second generator with the same seed repeats the draws in order,
        // so any other draw made from the world's generator before them would break the sum.
        int expected = 10 + dice.Range(-10, 10) + dice.Range(-10, 10) + dice.Range(-10, 10);
        Assert.Equal(expected, zombie.money);
        Assert.Equal(zombie.HP, zombie.currentHP);
        Assert.False(zombie.isDead);
    }
    /// <summary>
    /// At -121 the zombie is both too far and behind the camera, so it goes. At -120 it is not
    /// farther than the limit, and at 121 it is far but in view.
    /// </summary>
    [Theory]
    [InlineData(-121f, false)]
    [InlineData(-120f, true)]
    [InlineData(121f, true)]
    public void Despawn_OnlyWhenFartherThan120AndUnseen(float z, bool staysActive)
    {
        var (f, zombie) = ZombieInScene();
        using (f)
        {
            f.Flow.Pause();
            int money = f.Flow.playerMoney;
            // Seen from the player's camera, which looks along +z: behind it at negative z.
            zombie.Transform.Position = f.Player.Transform.Position + new Vector3(0f, 0f, z);
            f.Step(2);
            Assert.Equal(staysActive, zombie.SceneObject.ActiveSelf);
            // With the flow paused beforehand, a despawn must raise needCheckPause. It is no kill:
            // isDead stays false and no money is paid.
            Assert.Equal(!staysActive, f.Flow.needCheckPause);
            Assert.False(zombie.isDead);
            Assert.Equal(money, f.Flow.playerMoney);
        }
    }
}
