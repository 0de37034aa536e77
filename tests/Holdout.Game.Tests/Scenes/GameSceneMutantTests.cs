using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Spawning;
using Holdout.Game.Spawning.Content;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Player;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes;

/// <summary>The built level from the mutant area on: the player walks in, the mutant comes out and is killed.</summary>
public sealed class GameSceneMutantTests : IDisposable, IControlDriver
{
    private readonly TestWorld _t = new(seed: 5, scenes: GameScenes.CreateRegistry());
    private readonly SceneObject _player;
    private ControlFrame _next;

    public GameSceneMutantTests()
    {
        _t.World.Scenes.LoadNow(SceneNames.Game);
        _player = _t.World.Find(Actors.PlayerName)!;
        _player.GetComponent<ControllerInput>()!.Driver = this;
    }

    void IControlDriver.Drive(World world, ref ControlFrame controls) => controls = _next;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void MutantArea_Entered_LetsTheMutantOutAndItsDeathStartsTheFinalStage()
    {
        SceneObject mutant = _t.World.Find(EnemyPlacement.MutantSpawnerName)!.GetComponent<EnemySpawner>()!.enemyObjects[0];
        Assert.NotNull(mutant.GetComponent<MutantAI>());
        Assert.False(mutant.ActiveSelf);
        _t.StepSeconds(0.5f);
        _player.Transform.Position = GameLevelLayout.MutantAreaEntry + new Vector3(0f, 2f, -6f);
        _t.StepSeconds(0.5f);
        _next.Move = new Vector2(0f, 1f);
        _t.StepSeconds(2f);
        _next.Move = Vector2.Zero;

        _t.StepSeconds(4f);
        Assert.True(mutant.ActiveSelf, "the burst wall's spawner brings the mutant out");
        MutantAI ai = mutant.GetComponent<MutantAI>()!;
        DamageManager health = mutant.GetComponent<DamageManager>()!;
        Assert.Equal(MutantTemplates.HP, health.currentHP);

        GameplayManager manager = GameplayManager.Of(_t.World)!;
        health.ApplyDamage(MutantTemplates.HP);
        _t.Step(2);

        Assert.True(health.isDead);
        Assert.False(mutant.ActiveSelf);
        Assert.Equal(3, manager.gameStage);
        _t.StepSeconds(1f);
        Assert.InRange(manager.currCountdownValue, 1f, manager.finalTime);
        Assert.True(ai.isHumanTarget);
        Assert.Empty(_t.Errors);
    }

    /// <summary>
    /// Out of its pen, the mutant walks to its rage point, roars there, and then comes for the player and
    /// strikes him. It used to stand at the pen's mouth for good: the burst wall was still in the grid.
    /// </summary>
    [Fact]
    public void MutantLetOut_RoarsAtItsRagePointThenReachesAndStrikesThePlayer()
    {
        SceneObject mutant = _t.World.Find(EnemyPlacement.MutantSpawnerName)!.GetComponent<EnemySpawner>()!.enemyObjects[0];
        MutantRagePoint ragePoint = _t.World.Find(GameScene.MutantRagePointName)!.GetComponent<MutantRagePoint>()!;
        DamageManager player = _player.GetComponent<DamageManager>()!;
        _t.StepSeconds(0.5f);
        _player.Transform.Position = GameLevelLayout.MutantAreaEntry + new Vector3(0f, 1.1f, 0f);
        _t.StepSeconds(0.5f);
        // Back from the wall, where the player would stand to meet it.
        _player.Transform.Position = GameLevelLayout.MutantAreaEntry + new Vector3(3f, 1.1f, -6f);

        for (int i = 0; i < 30 * 60 && !ragePoint.isAlreadyRage; i++) _t.Step();
        Assert.True(ragePoint.isAlreadyRage, $"the mutant stopped at {mutant.Transform.Position}, short of its rage point");
        for (int i = 0; i < 40 * 60 && player.currentHP == player.HP; i++) _t.Step();

        Assert.True(player.currentHP < player.HP, $"the mutant never struck; it stands at {mutant.Transform.Position}");
        Assert.True(mutant.GetComponent<MutantAI>()!.isHumanTarget);
        Assert.Empty(_t.Errors);
    }
}
