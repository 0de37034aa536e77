using System.Numerics;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Tests.Game;

public sealed class HelicopterTests
{
    private static Helicopter LandedHelicopter(FlowFixture f, Vector3 at)
    {
        SceneObject heli = f.World.CreateObject("Helicopter");
        heli.Transform.Position = at;
        heli.AddComponent<RigidBody>().IsKinematic = true;
        var volume = heli.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4f, 3f, 4f);
        return heli.AddComponent<Helicopter>();
    }

    [Theory]
    [InlineData(0f, false, true)]    // countdown over, player alive: boarding wins
    [InlineData(5f, false, false)]   // the final countdown still runs
    [InlineData(0f, true, false)]    // the player lies dead where the helicopter lands
    public void Boarding_WinsOnlyForALivingPlayerAfterTheCountdown(float countdown, bool playerDead, bool wins)
    {
        using var f = new FlowFixture();
        SceneObject remains = f.World.CreateObject("PlayerBody", f.Player);
        remains.Tag = "Player";
        remains.AddComponent<CapsuleCollider>();
        remains.AddComponent<PlayerBody>().health = f.PlayerHealth;
        f.Test.Step();
        if (playerDead)
        {
            f.PlayerHealth.ApplyDamage(1000);
            f.Test.Step();
        }
        f.Flow.SetCountdown(countdown);
        Helicopter heli = LandedHelicopter(f, f.Player.Transform.Position + new Vector3(0f, 0f, 8f));
        f.Test.Step(2);
        f.Flow.SetCountdown(countdown);
        heli.Transform.Position = f.Player.Transform.Position;
        f.Test.Step(3);
        Assert.Equal(wins, heli.shown);
    }

    /// <summary>
    /// The player waits on the pad while the final countdown runs out: the helicopter comes down around
    /// him and takes him at 0 without his walking out and back in; one who stepped out again is not taken.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void PlayerWaitingInTheVolume_IsTakenWhenTheCountdownEnds(bool stepsOut, bool wins)
    {
        using var f = new FlowFixture();
        f.Flow.SetCountdown(3f);
        Helicopter heli = LandedHelicopter(f, f.Player.Transform.Position);
        f.Test.Step(3);
        Assert.False(heli.shown);
        if (stepsOut)
        {
            f.Player.Transform.Position += new Vector3(0f, 0f, 10f);
            f.Test.Step(3);
        }

        f.Flow.SetCountdown(0f);
        f.Test.Step(2);
        Assert.Equal(wins, heli.shown);
    }
}
