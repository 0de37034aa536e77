using Holdout.Game.Economy;

namespace Holdout.Game.Flow;

// The figures of one game, as its end window shows them: shots, hits, kills, money earned, damage taken and
// waves survived, each fed by the part that sees it happen. A game continued from the start of a stage counts
// on from what the figures were when that stage began.
public sealed class RunStats
{
    public int ShotsFired { get; private set; }

    public int ShotsHit { get; private set; }

    public int Kills { get; private set; }

    public int MoneyEarned { get; private set; }

    public int DamageTaken { get; private set; }

    public int WavesSurvived { get; private set; }

    // Seconds played before this game began: what a continued game carries over.
    public double SecondsBefore { get; private set; }

    // The share of shots (a shotgun's shell counts once) that struck a living zombie; 0 before the first shot.
    public double Accuracy => ShotsFired == 0 ? 0d : (double)ShotsHit / ShotsFired;

    public void ShotFired() => ShotsFired++;

    // A shot struck a living zombie: counted once per shot, however many of its pellets struck.
    public void ShotHit() => ShotsHit++;

    public void Killed() => Kills++;

    public void Earned(int amount)
    {
        if (amount > 0) MoneyEarned += amount;
    }

    public void Hurt(int health)
    {
        if (health > 0) DamageTaken += health;
    }

    public void WaveSurvived() => WavesSurvived++;

    // Counts the wallet's earnings (not what a continue restores nor what a purchase spends).
    public void Watch(Wallet wallet)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        wallet.Earned += Earned;
    }

    public void Unwatch(Wallet wallet)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        wallet.Earned -= Earned;
    }

    // The figures as they stand, with the seconds played so far, for a stage's start to be continued from.
    public RunStats Copy(double secondsPlayed) => new()
    {
        ShotsFired = ShotsFired,
        ShotsHit = ShotsHit,
        Kills = Kills,
        MoneyEarned = MoneyEarned,
        DamageTaken = DamageTaken,
        WavesSurvived = WavesSurvived,
        SecondsBefore = secondsPlayed,
    };

    // A continued game begins with the figures its stage began with.
    public void CarryOn(RunStats from)
    {
        ArgumentNullException.ThrowIfNull(from);
        ShotsFired = from.ShotsFired;
        ShotsHit = from.ShotsHit;
        Kills = from.Kills;
        MoneyEarned = from.MoneyEarned;
        DamageTaken = from.DamageTaken;
        WavesSurvived = from.WavesSurvived;
        SecondsBefore = from.SecondsBefore;
    }
}
