using Holdout.Game.Tuning;

namespace Holdout.Game.Flow;

// The stage machine of one game: the stage, where its countdowns stand, how far the tutorial has come and
// what is still due. Only its own operations move it; the other parts of the game tell it what happened and
// read the rest. What the player sees of each move is its presenter's job.
//
// The countdown is one value shared by every countdown running (a wall hit or the mutant's death may reset it
// while one still runs), and every check compares it exactly: whichever countdown meets 0 ends its phase.
public sealed class StageFlow(IStagePresenter presenter)
{
    public const int Stages = 4;
    public const int FinalStage = 3;

    private readonly int[] _waveCount = new int[Stages];
    private readonly bool[] _shopOpened = new bool[Stages];

    public int Stage { get; private set; }

    public StagePhase Phase { get; private set; } = StagePhase.Opening;

    public TutorialStep Tutorial { get; private set; }

    // The tutorial's step has changed and its message and arrows are still to come.
    public bool TutorialStepDue { get; private set; }

    public float Countdown { get; private set; }

    public bool OpeningRunning { get; private set; } = true;

    // Something died or went away: the living are counted again on the next frame that may end the wave.
    public bool RecountDue { get; private set; }

    public bool HelicopterDispatched { get; private set; }

    // A walled stage's wave is cleared and its shop phase runs, until the next wave starts.
    public bool ShopPhaseRunning { get; private set; }

    public bool LastWallStanding { get; private set; } = true;

    // The player walked into the mutant's area: the waves of the walled stages stop moving on.
    public bool MutantLoose { get; private set; }

    // The rescue takes a player only once the final countdown is over.
    public bool BoardingOpen => Countdown == 0f;

    // How often each stage was started: its first wave and every wave after.
    public IReadOnlyList<int> WaveCount => _waveCount;

    // During the tutorial's first steps a message flies to the tutorial's label instead of standing.
    public bool MessageStands => Stage != 0 || Tutorial == TutorialStep.NotStarted;

    // Whether the shop of a walled or the final stage was opened while the game was in that stage.
    public bool ShopOpened(int stage) => stage is >= 1 and <= FinalStage && _shopOpened[stage];

    // The task of the moment: the tutorial's steps in the yard, then the waves and the barrier of each walled
    // stage, the pen once the last barrier is down, the mutant once it is loose, and the rescue.
    public StageObjective Objective => Stage switch
    {
        0 => Tutorial switch
        {
            TutorialStep.KillZombies => StageObjective.KillTutorialZombies,
            TutorialStep.BuyWeapon => StageObjective.BuyPistol,
            TutorialStep.BreakBarrier => StageObjective.BreakBarrier,
            _ => StageObjective.GetReady,
        },
        1 or 2 when MutantLoose => StageObjective.KillMutant,
        2 when !LastWallStanding => StageObjective.EnterPen,
        1 or 2 => ShopPhaseRunning ? StageObjective.DestroyBarrier : StageObjective.SurviveWave,
        FinalStage when Phase == StagePhase.HelicopterSent && BoardingOpen => StageObjective.ReachHelicopter,
        _ => StageObjective.HoldOut,
    };

    // The scene's first frame, after the opening countdown has been started.
    public void Begin() => Stage = 0;

    public void Pause()
    {
        RecountDue = false;
        presenter.SpawnersOff();
    }

    // Enters a stage, or starts its next wave.
    public void StartStage(int stage)
    {
        Stage = stage;
        ShopPhaseRunning = false;
        switch (stage)
        {
            case 0:
                Tutorial = TutorialStep.KillZombies;
                break;
            case 1 or 2:
                Phase = StagePhase.WaveRunning;
                RecountDue = true;
                break;
            case FinalStage:
                Phase = StagePhase.FinalCountdown;
                break;
        }
        // Stages outside 0..3 have no wave counter; they only switch the spawners.
        if ((uint)stage < Stages) _waveCount[stage]++;
        presenter.StageStarted(stage);
    }

    // The next frame starts a wave of the stage, as when a shop phase runs out: how the barrier's first hit
    // ends the tutorial, and how a tester's skip lands at a stage.
    public void QueueWave(int stage)
    {
        Stage = stage;
        Countdown = 0f;
        Phase = StagePhase.WaveDue;
    }

    // The mutant is dead: the next frame starts the final countdown.
    public void QueueFinal()
    {
        Stage = FinalStage;
        Countdown = 0f;
        Phase = StagePhase.FinalDue;
    }

    // During the tutorial a purchase moves it on to the barrier; later ones change nothing here.
    public void WeaponBought()
    {
        if (Stage != 0) return;
        Tutorial = TutorialStep.BreakBarrier;
        TutorialStepDue = true;
    }

    // A tester's skip: the opening and the tutorial count as done, with nothing left to announce.
    public void SkipTutorial()
    {
        OpeningRunning = false;
        Tutorial = TutorialStep.BreakBarrier;
        TutorialStepDue = false;
    }

    // A barrier's first hit: during the tutorial it ends it, and a wave of the first walled stage comes next.
    public void WallHit()
    {
        if (Stage == 0) QueueWave(1);
    }

    // A barrier fell: the first opens the second walled stage, the second was the last.
    public void WallDown(int wallStage)
    {
        if (wallStage == 2) LastWallDown();
        else if (wallStage == 1) StartStage(2);
    }

    public void EnemyGone() => RecountDue = true;

    // The last barrier is down: no barrier bar any more, and the spawners wait.
    public void LastWallDown()
    {
        LastWallStanding = false;
        Pause();
    }

    public void MutantReleased() => MutantLoose = true;

    public void ShopOpenedHere()
    {
        if (Stage is >= 1 and <= FinalStage) _shopOpened[Stage] = true;
    }

    public void BeginCountdown(float seconds) => Countdown = seconds;

    // One second off; the value left.
    public float CountDownOneSecond() => Countdown -= 1f;

    // A countdown ran out on its own (not cut short by another): what comes next depends on where the flow stands.
    public void CountdownEnded(bool showTimer)
    {
        if (Stage == 0 && Tutorial == TutorialStep.BreakBarrier) StartStage(1);
        if (showTimer && Stage <= 2) Phase = StagePhase.WaveDue;
        if (OpeningRunning)
        {
            StartStage(Stage);
            OpeningRunning = false;
            Phase = StagePhase.WaveDue;
        }
    }

    // One frame of the stage machine. Each check reads the countdown afresh: a countdown started by the check
    // before it has already set it.
    public void Step()
    {
        switch (Stage)
        {
            case 0: TutorialFrame(); break;
            case 1 or 2 when !MutantLoose: WaveFrame(); break;
            case FinalStage: FinalFrame(); break;
        }
    }

    private void TutorialFrame()
    {
        if (Tutorial == TutorialStep.KillZombies && RecountDue)
        {
            if (presenter.LivingTutorialZombies() == 0)
            {
                Tutorial = TutorialStep.BuyWeapon;
                TutorialStepDue = true;
            }
            RecountDue = false;
        }
        if (!TutorialStepDue) return;
        if (Tutorial is TutorialStep.BreakBarrier or TutorialStep.BuyWeapon)
        {
            presenter.ShowTutorialStep(Tutorial);
            TutorialStepDue = false;
        }
    }

    private void WaveFrame()
    {
        if (Countdown == 0f && Phase == StagePhase.WaveDue)
        {
            StartStage(Stage);
            presenter.WaveBegins(Stage);
        }
        if (Countdown == 0f && Phase == StagePhase.WaveRunning && RecountDue)
        {
            Pause();
            if (presenter.LivingEnemies() == 0)
            {
                ShopPhaseRunning = true;
                presenter.ShopPhaseBegins(Stage);
            }
        }
    }

    private void FinalFrame()
    {
        if (Countdown == 0f && Phase == StagePhase.FinalDue)
        {
            StartStage(FinalStage);
            presenter.FinalBegins();
            Phase = StagePhase.FinalCountdown;
        }
        if (Countdown == Balance.HelicopterWarningAt && Phase == StagePhase.FinalCountdown)
        {
            presenter.HelicopterClose();
            Phase = StagePhase.HelicopterClose;
        }
        if (Countdown == Balance.HelicopterSentAt && Phase == StagePhase.HelicopterClose && !HelicopterDispatched)
        {
            HelicopterDispatched = true;
            presenter.SendHelicopter();
            Phase = StagePhase.HelicopterSent;
        }
        if (Countdown < 0f && Phase == StagePhase.HelicopterSent) Countdown = 0f;
    }
}
