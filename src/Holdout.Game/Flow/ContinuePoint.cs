namespace Holdout.Game.Flow;

// What the player had when a stage began: the stage, the money, each item owned (with its shortcut cell and
// count) and the figures so far. A death later in that stage can continue from here.
public sealed record ContinuePoint(int Stage, int Money, IReadOnlyList<ContinuePoint.OwnedItem> Items, RunStats Stats)
{
    public readonly record struct OwnedItem(int ItemId, int Shortcut, int Count);
}
