/*
 * Checks the timed end of a wall: Dead starts a beat at once, a second beat follows, and the break
 * removes the wall, leaves debris and switches on the mutant's spawner. The constructor prepares
 * world, recorded audio and spawner, and Wall adds a configured wall to them. The test framework
 * builds a new instance for each case, so these fields are never shared between cases.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Spawning;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Testing;

namespace Holdout.Game.Tests.Enemies;

public sealed class MutantDamageWallTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly RecordingAudioOutput _audio = new();
    private readonly EnemySpawner _spawner;

    public MutantDamageWallTests()
    {
        _t.World.Audio.Output = _audio;
        _spawner = _t.Spawn<EnemySpawner>(MutantDamageWall.MutantSpawnerName);
        // Switched off first, so a true value later can only come from the wall's break.
        _spawner.onActive = false;
    }

    public void Dispose() => _t.Dispose();

    private MutantDamageWall Wall(Vector3 position, float yaw = 0f)
    {
        SceneObject wall = _t.World.CreateObject("MutantWall");
        wall.Transform.Position = position;
        wall.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        wall.AddComponent<AudioSource>();
        MutantDamageWall component = wall.AddComponent<MutantDamageWall>();
        component.beatSounds = [new AudioClip("beat a", new float[10], 22050), new AudioClip("beat b", new float[10], 22050)];
        component.destroyPrefab = new Template("Debris", static w => w.CreateObject("Debris"));
        // Sounds and debris template are assigned before this first step, so the component has
        // them from its first frame.
        _t.Step();
        return component;
    }

    [Fact]
    public void Dead_BeatsAtOnceAndAfterOneAndAHalfSeconds_ThenBreaksAtThree()
    {
        MutantDamageWall wall = Wall(new Vector3(0f, 2f, 30f));

        wall.Dead();
        Assert.Single(_audio.Played);
        // The steps straddle each deadline: 1.45 and 1.55 seconds around the second beat, then
        // 2.95 and 3.05 around the break.
        _t.StepSeconds(1.45f);
        Assert.Single(_audio.Played);
        _t.StepSeconds(0.1f);
        Assert.Equal(2, _audio.Played.Count);
        Assert.All(_audio.Played, p => Assert.StartsWith("beat", p.ClipName, StringComparison.Ordinal));

        _t.StepSeconds(1.4f);
        Assert.True(wall.IsAlive);
        Assert.False(_spawner.onActive);
        _t.StepSeconds(0.1f);
        Assert.False(wall.SceneObject.IsAlive);
        Assert.True(_spawner.onActive);
        Assert.Empty(_t.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void Break_SpawnsDebrisTenUpAndTenAlongDepth_WhateverTheWallsTurn(float yaw)
    {
        MutantDamageWall wall = Wall(new Vector3(4f, 0f, 20f), yaw);

        wall.Dead();
        _t.StepSeconds(3.1f);

        SceneObject debris = _t.World.Find("Debris")!;
        // From (4, 0, 20) the debris lands at (4, 10, 30) for each yaw: the offset follows the
        // world's axes, and only the rotation is taken from the wall.
        Assert.Equal(new Vector3(4f, 10f, 30f), debris.Transform.Position);
        Assert.Equal(Rotations.Euler(0f, yaw, 0f), debris.Transform.Rotation);
    }
}
