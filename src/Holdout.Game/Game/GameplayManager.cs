/*
 * Holds the game scene's shared state in public fields: money, stage and countdown numbers, and
 * the labels and objects that show them. GameplaySequences writes the countdown and message fields
 * while its sequences run, and Helicopter reads the countdown to decide whether boarding counts.
 * Several sequences can be under way at once, so code that reads a field after a wait must expect
 * it to have changed.
 */
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Game;

/// <summary>The game scene's controller: money, the stage machine, countdowns and messages.</summary>
public sealed class GameplayManager : Behaviour
{
    public static GameplayManager? instance;

    public int playerMoney;
    public TextLabel? moneyText;
    public TextLabel messageForPlayer = null!;
    public TextLabel timerForPlayer = null!;
    public TextLabel timerMessageForPlayer = null!;
    public float startTime;
    public float messageTime;
    public float spawnTime;
    public float shopTime;
    public float finalTime;
    public Template helicopter = null!;
    public SceneObject blackScreen = null!;
    public SceneObject[] tutorialZombies = [];
    public Template flyText = null!;
    public ObjectDamageManager? firstWall;
    public ObjectDamageManager? secondWall;
    public SceneObject wallHP = null!;
    public SceneObject shopStage1 = null!;
    public SceneObject shopStage2 = null!;
    public SceneObject shopStage3 = null!;

    public int tempMoney;
    public int gameStage;
    public int timerStage;
    public int tutorialStage;
    public bool tutorialStageSwitch;
    public int zombiesCount;
    /// <summary>
    /// Seconds left, shared by the countdowns that are running. Helicopter accepts the player only
    /// at exactly 0, which is also the value before a countdown has started.
    /// </summary>
    public float currCountdownValue;
    public bool firstStart = true;
    public bool showMessage;
    public bool needHelicopter = true;
    public bool needCheckPause;
    public bool shopOpenStage1;
    public bool shopOpenStage2;
    public bool shopOpenStage3;
    public bool mutantStage;
    public bool needWall = true;
    /// <summary>
    /// Indexes run from 0 to 3 and each count starts at 0.
    /// </summary>
    public int[] waveCount = new int[4];

    public void AddMoney(int money) => playerMoney += money;

    public void RemoveMoney(int money) => playerMoney -= money;

    public void StartStage(int stage) => throw new NotImplementedException();

    public void Pause() => throw new NotImplementedException();

    public void OpenShop() => throw new NotImplementedException();

    public void TheEnd() => throw new NotImplementedException();
}
