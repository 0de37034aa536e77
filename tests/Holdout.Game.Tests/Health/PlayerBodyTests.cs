/*
 * Checks how the player's body behaves for zombies, weapon queries and trigger volumes, in life
 * and after death. Each test must call Build first: it fills the player, zombie and probe fields
 * that the rest relies on. The test then steps the world, kills or moves the player, and asks the
 * physics, the zombie's AI or the probe's counter for the result. Dispose releases the world after
 * each test.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Health;

/// <summary>The game scene's own player (controller, health, body) on a floor, with one real zombie before it.</summary>
public sealed class PlayerBodyTests : IDisposable
{
    /// <summary>
    /// Passed to the ray and blast queries that must not find the dead player's body; the same ray
    /// without it does.
    /// </summary>
    private const int WeaponMask = 11;

    private readonly TestWorld _t = new(seed: 21);
    private DamageManager _player = null!;
    private SceneObject _zombie = null!;

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Creates everything between BeginBuild and EndBuild, with EndBuild in a finally block so that
    /// an exception can't leave the build open. Navigation is baked last, when the floor exists.
    /// The zombie looks along -at, towards the player at the origin, so zombieDistance must not be
    /// 0.
    /// </summary>
    private void Build(int zombieType, float zombieDistance)
    {
        World world = _t.World;
        world.BeginBuild();
        try
        {
            SceneObject floor = world.CreateObject("Floor");
            // One unit thick and centred at -0.5, so its top lies at y = 0.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            _player = Actors.Player(world, GameHud.Build(world));
            _player.Transform.Position = new Vector3(0f, 1f, 0f);
            Vector3 at = new(0f, 0f, zombieDistance);
            _zombie = world.Spawn(ZombieTemplates.Create(zombieType), at, MathX.LookRotation(-at));
            Probe = world.CreateObject("Volume");
            // With a depth of 4 the volume covers z from -8 to -4, clear of the player's start at
            // 0.
            Probe.Transform.Position = new Vector3(0f, 1f, -6f);
            BoxCollider volume = Probe.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(4f, 3f, 4f);
            Probe.AddComponent<EnterCounter>();
        }
        finally
        {
            world.EndBuild();
        }
        world.Nav.Bake();
    }

    private SceneObject Probe { get; set; } = null!;

    /// <summary>
    /// Looked up on each use, and relies on the player having a child of this name.
    /// </summary>
    private SceneObject Body => _player.Transform.Find(Actors.PlayerBodyName)!.SceneObject;

    [Theory]
    [InlineData(ZombieTemplates.WalkerType)]
    [InlineData(ZombieTemplates.SprinterType)]
    [InlineData(ZombieTemplates.BruteType)]
    [InlineData(ZombieTemplates.CrawlerType)]
    public void PlayerDeath_ZombieInReach_EatsTheBodyWithTheLongerReach(int zombieType)
    {
        Build(zombieType, 1.3f);
        SmartZombieAI ai = _zombie.GetComponent<SmartZombieAI>()!;
        _t.StepSeconds(0.5f);
        _zombie.SetActive(false);

        // The zombie comes up only once the view has fallen onto its side.
        _player.ApplyDamage(1000);
        _t.StepSeconds(3f);
        _zombie.SetActive(true);
        // Set by hand, so the test doesn't depend on the zombie choosing its target.
        ai.isHumanTarget = true;
        _t.StepSeconds(2f);

        Assert.True(_player.isDead);
        Assert.Equal(6, ai.state);
        // Both sides share attackDistance, so this requires distanceDelta to be 2, whatever reach
        // the zombie type has.
        Assert.Equal(ai.attackDistance * 2f, ai.attackDistance * ai.distanceDelta, 3);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void PlayerBody_AfterDeath_SeenByZombieRaysOnly_AndCarriesNoHealth()
    {
        Build(ZombieTemplates.WalkerType, 12f);
        _t.StepSeconds(0.3f);
        _player.ApplyDamage(1000);
        _t.StepSeconds(2f);

        // Starts 3 in front of the player at height 1.3 and runs 5 towards him, so it crosses his
        // place and ends 2 behind it.
        Vector3 from = _player.Transform.Position with { Y = 1.3f } + new Vector3(0f, 0f, 3f);
        Assert.True(_t.World.Physics.Raycast(from, -Vector3.UnitZ, out RaycastHit hit, 5f));
        Assert.Same(Body, hit.SceneObject);
        Assert.Equal(DamageManager.PlayerTag, hit.SceneObject.Tag);
        Assert.False(_t.World.Physics.Raycast(from, -Vector3.UnitZ, out _, 5f, WeaponMask));
        var blast = new List<Collider>();
        _t.World.Physics.OverlapSphere(_player.Transform.Position, 3f, blast, WeaponMask);
        Assert.DoesNotContain(blast, static c => c.SceneObject.GetComponent<DamageManager>() is not null);
        Assert.Null(Body.GetComponent<DamageManager>());
        // The body carries the player's tag as well, yet a lookup by tag must still give the
        // player's own object.
        Assert.Same(_player.SceneObject, _t.World.FindWithTag(DamageManager.PlayerTag));
    }

    [Fact]
    public void LivingPlayer_WalkingThroughATriggerVolume_EntersItOnce()
    {
        Build(ZombieTemplates.WalkerType, 25f);
        _t.StepSeconds(0.3f);

        CharacterController controller = _player.GetComponent<CharacterController>()!;
        // 120 moves of 0.1 carry the player from z = 0 to about -12, right through the volume and
        // out again. The small downward part keeps him on the floor.
        for (int i = 0; i < 120; i++)
        {
            controller.Move(new Vector3(0f, -0.05f, -0.1f));
            _t.Step();
        }

        // A second collider with the player's tag entering along with him would make this 2.
        Assert.Equal(1, Probe.GetComponent<EnterCounter>()!.Entered);
        Assert.Equal(1, Probe.GetComponent<EnterCounter>()!.Left);
    }

    /// <summary>
    /// Counts only colliders with the player's tag, so the floor and the zombie can't disturb the
    /// numbers.
    /// </summary>
    private sealed class EnterCounter : Behaviour
    {
        public int Entered { get; private set; }

        public int Left { get; private set; }

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.SceneObject.CompareTag(DamageManager.PlayerTag)) Entered++;
        }

        protected override void OnTriggerExit(Collider other)
        {
            if (other.SceneObject.CompareTag(DamageManager.PlayerTag)) Left++;
        }
    }
}
