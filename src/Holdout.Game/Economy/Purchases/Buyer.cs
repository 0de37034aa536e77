
namespace Holdout.Game.Economy.Purchases;

// Who a purchase is made for. The player's own purchases are counted for the run's summary and told to
// the stage flow, whose tutorial waits for the first weapon. A tester's stage skip settles what the
// skipped tutorial would have bought: paid for and owned, but neither one of the player's purchases nor
// news to a flow that has already closed the tutorial.
public enum Buyer
{
    Player,
    StageSkip,
}
