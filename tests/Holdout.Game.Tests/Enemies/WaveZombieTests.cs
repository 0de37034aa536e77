using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// A wave's zombie shut in a pen it cannot leave (or unable to walk), thirty metres from the player: it
/// must not hold the wave up for good. Moved back to where it came in when that leads to the player and it
/// is not there already, taken out otherwise; while the player looks at it, only after longer.
/// </summary>
public sealed class WaveZombieTests
{
    private const float Stuck = 5f;
    private const float SeenStuck = 10f;

    private static readonly Vector3 Pen = new(0f, 0f, 30f);

    private static ZombieFixture Penned(Vector3 home, bool seen, bool pen = true)
    {
        var f = new ZombieFixture(ZombieTemplates.WalkerType, Pen, configure: zombie =>
        {
            WaveZombie wave = zombie.AddComponent<WaveZombie>();
            wave.home = home;
            wave.stuckSeconds = Stuck;
            wave.seenStuckSeconds = SeenStuck;
        });
        for (int side = 0; side < 4 && pen; side++)
        {
            Quaternion turn = Rotations.Euler(0f, side * 90f, 0f);
            SceneObject wall = f.World.CreateObject("Pen");
            wall.Transform.Position = Pen + Vector3.Transform(new Vector3(0f, 1.5f, 2.5f), turn);
            wall.Transform.Rotation = turn;
            wall.AddComponent<BoxCollider>().Size = new Vector3(5.3f, 3f, 0.3f);
        }
        if (!seen) f.Player.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        f.World.Nav.Bake();
        return f;
    }

    [Theory]
    [InlineData(false, false, true, Stuck)]       // unseen, its way in leads nowhere: taken out
    [InlineData(false, true, true, SeenStuck)]    // the same while the player watches it: given longer
    [InlineData(true, false, true, Stuck)]        // unseen, its way in leads to the player: moved back there
    [InlineData(false, false, false, Stuck)]      // stuck where it came in, in the open: going back changes nothing
    public void ZombieThatGetsNoNearer_IsMovedBackOrTakenOut(bool homeOutside, bool seen, bool pen, float after)
    {
        using ZombieFixture f = Penned(homeOutside ? new Vector3(0f, 0f, -25f) : Pen, seen, pen);
        WaveZombie wave = f.Zombie.GetComponent<WaveZombie>()!;
        f.Step();
        Assert.True(f.Ai.isHumanTarget, "a wave's zombie comes for the player from the start");
        // Out in the open, only a zombie that cannot walk stays where it is.
        if (!pen) f.Agent.UpdatePosition = false;

        f.StepSeconds(after - 1f);
        Assert.True(f.Zombie.ActiveSelf);
        Assert.Equal(0, wave.moves + wave.removals);

        f.StepSeconds(1.5f);
        Assert.Equal(homeOutside ? 1 : 0, wave.moves);
        Assert.Equal(homeOutside ? 0 : 1, wave.removals);
        Assert.Equal(homeOutside, f.Zombie.ActiveSelf);
        Assert.False(f.Health.isDead);
        if (!homeOutside) return;
        f.StepSeconds(20f);
        Assert.True(f.DistanceToPlayer < 3f, $"still {f.DistanceToPlayer} m off");
    }
}
