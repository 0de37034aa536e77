using System.Numerics;
using Holdout.Game.Audio;
using Holdout.Game.Content;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Input;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Testing;

namespace Holdout.Game.Tests.Audio;

/// <summary>The player's footfalls and the cues of the fight, on a floor with a player driven by a script.</summary>
public sealed class PlayerNoisesTests : IDisposable, IControlDriver
{
    private readonly TestWorld _t = new();
    private readonly RecordingAudioOutput _output = new();
    private readonly SceneObject _player;
    private ControlFrame _next;

    public PlayerNoisesTests()
    {
        _t.World.Audio.Output = _output;
        SceneObject floor = _t.World.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        _player = _t.World.CreateObject("Player");
        _player.Transform.Position = new Vector3(0f, 0.95f, -80f);
        _player.AddComponent<CharacterController>();
        _player.AddComponent<ControllerInput>().Driver = this;
        FirstPersonController controller = _player.AddComponent<FirstPersonController>();
        SceneObject eye = _t.World.CreateObject("Eye", _player);
        controller.Look = eye.AddComponent<FirstPersonLook>();
        AudioSource feet = _t.World.CreateObject("Feet", _player).AddComponent<AudioSource>();
        PlayerFootsteps steps = feet.SceneObject.AddComponent<PlayerFootsteps>();
        steps.controller = controller;
        steps.source = feet;
        steps.steps = PlayerSounds.Footsteps;
        steps.landing = PlayerSounds.Landing;
        Health = _player.AddComponent<DamageManager>();
        Health.isPlayer = true;
        Cues = _player.AddComponent<PlayerSoundCues>();
        Cues.health = Health;
        Cues.source = _t.World.CreateObject("Voice", _player).AddComponent<AudioSource>();
        Cues.hurt = PlayerSounds.Hurt;
        Cues.hitConfirm = PlayerSounds.HitConfirm;
        Cues.kill = PlayerSounds.Kill;
        _t.StepSeconds(0.5f);
        _output.Clear();
    }

    private DamageManager Health { get; }

    private PlayerSoundCues Cues { get; }

    public void Dispose() => _t.Dispose();

    void IControlDriver.Drive(World world, ref ControlFrame controls) => controls = _next;

    private int Count(params AudioClip[] clips) => _output.Played.Count(p => clips.Any(c => c.Name == p.ClipName));

    // A step each stride of ground covered, whatever the frame rate: walking 4 m/s for 3 s covers 12 m
    // of 1.9 m strides, running 7 m/s covers 21 m of 2.5 m strides; standing still makes no sound.
    [Theory]
    [InlineData(false, 60, 6, 7)]
    [InlineData(false, 144, 6, 7)]
    [InlineData(true, 60, 8, 9)]
    [InlineData(true, 30, 8, 9)]
    public void Footsteps_FallByStride_NotByFrame(bool run, int framesPerSecond, int fewest, int most)
    {
        _t.StepSeconds(1f);
        Assert.Equal(0, Count(PlayerSounds.Footsteps));

        _next.Move = new Vector2(0f, 1f);
        _next.Run = run;
        for (int i = 0; i < 3 * framesPerSecond; i++) _t.World.Step(1.0 / framesPerSecond);

        Assert.InRange(Count(PlayerSounds.Footsteps), fewest, most);
    }

    [Fact]
    public void Footsteps_AJump_LandsWithAThud()
    {
        _next.Jump = true;
        _t.Step(2);
        _next.Jump = false;
        _t.StepSeconds(1.5f);

        Assert.Equal(1, Count(PlayerSounds.Landing));
    }

    // Eight pellets landing in one frame tick once; a kill among them ticks as a kill. Blows closer
    // together than the gap grunt once; a blow that kills does not grunt.
    [Fact]
    public void Cues_TickOncePerFrame_AndGruntAtMostOncePerGap()
    {
        for (int i = 0; i < 8; i++) Cues.Confirm(killed: i == 5);
        _t.Step();
        Cues.Confirm(killed: false);
        _t.Step();

        Assert.Equal(1, Count(PlayerSounds.Kill));
        Assert.Equal(2, Count(PlayerSounds.HitConfirm));

        for (int i = 0; i < 5; i++)
        {
            Health.ApplyDamage(5);
            _t.Step(6);
        }
        Assert.Equal(2, Count(PlayerSounds.Hurt));

        _t.StepSeconds(1f);
        Health.ApplyDamage(Health.currentHP);
        _t.Step(3);
        Assert.Equal(2, Count(PlayerSounds.Hurt));
    }
}
