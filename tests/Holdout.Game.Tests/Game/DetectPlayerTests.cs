/*
 * Checks the trigger volume that starts the mutant stage when the player walks in. The constructor
 * adds a switched-off spawner, the mutant's wall and the volume to the flow fixture's world, then
 * steps it before a test moves anything. Tests place a body, step, and read the flow's
 * mutantStage, the volume's isDestroy and the clips caught by the recording output.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Gameplay;
using Holdout.Game.Spawning;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Physics;

namespace Holdout.Game.Tests.Game;

/// <summary>The mutant area's entry volume 6 m ahead of the flow fixture's player, the mutant's wall beyond it.</summary>
public sealed class DetectPlayerTests : IDisposable
{
    /// <summary>
    /// The volume reaches from z 4.5 to 7.5 (centre 6, depth 3), so z 6 lies within it and z 0 in
    /// front of it.
    /// </summary>
    private static readonly Vector3 Inside = new(0f, 0.9f, 6f);
    private static readonly Vector3 Outside = new(0f, 0.9f, 0f);

    private readonly FlowFixture _f = new();
    private readonly RecordingAudioOutput _audio = new();
    private readonly DetectPlayer _detect;
    private readonly MutantDamageWall _wall;

    public DetectPlayerTests()
    {
        World world = _f.World;
        world.Audio.Output = _audio;
        world.CreateObject(MutantDamageWall.MutantSpawnerName).AddComponent<EnemySpawner>().onActive = false;
        SceneObject wall = world.CreateObject(DetectPlayer.MutantWallName);
        wall.Transform.Position = new Vector3(0f, 2f, 20f);
        wall.AddComponent<AudioSource>();
        _wall = wall.AddComponent<MutantDamageWall>();
        _wall.beatSounds = [new AudioClip("beat", new float[10], 22050)];
        SceneObject volume = world.CreateObject("MutantArea");
        volume.Transform.Position = new Vector3(0f, 0f, 6f);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(20f, 4f, 3f);
        box.Center = new Vector3(0f, 2f, 0f);
        _detect = volume.AddComponent<DetectPlayer>();
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private void PlayerTo(Vector3 position)
    {
        _f.Player.Transform.Position = position;
        _f.Step(3);
    }

    [Fact]
    public void PlayerEnters_BreaksTheWallOnceAndFreezesTheWaves()
    {
        PlayerTo(Inside);

        Assert.True(_f.Flow.mutantStage);
        Assert.True(_detect.isDestroy);
        Assert.Single(_audio.Played);

        // Leaving and coming back makes a second entry. By the end of the 3.1 seconds just two
        // clips have played altogether and the wall object is gone.
        PlayerTo(Outside);
        PlayerTo(Inside);
        _f.StepSeconds(3.1f);

        Assert.Equal(2, _audio.Played.Count);
        Assert.False(_wall.SceneObject.IsAlive);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void ZombieEnters_NothingHappens()
    {
        SceneObject zombie = _f.World.CreateObject("Walker");
        zombie.Tag = GameplayManager.EnemyTag;
        // At z 12 the zombie starts beyond the volume's far side at 7.5, so the later move to z 6
        // is a real entry and only its tag sets it apart from the player.
        zombie.Transform.Position = new Vector3(0f, 0f, 12f);
        zombie.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        zombie.AddComponent<RigidBody>().IsKinematic = true;
        _f.Step(2);

        zombie.Transform.Position = new Vector3(0f, 0f, 6f);
        _f.Step(3);

        Assert.False(_f.Flow.mutantStage);
        Assert.False(_detect.isDestroy);
        Assert.Empty(_audio.Played);
    }

    [Fact]
    public void PlayerEnters_AfterTheWallIsGone_DoesNotFire()
    {
        // The wall goes and a step passes before the player enters, so the volume meets a missing
        // wall, and must neither start the stage nor log an error.
        _f.World.Destroy(_wall.SceneObject);
        _f.Step();

        PlayerTo(Inside);

        Assert.False(_f.Flow.mutantStage);
        Assert.False(_detect.isDestroy);
        Assert.Empty(_f.Errors);
    }
}
