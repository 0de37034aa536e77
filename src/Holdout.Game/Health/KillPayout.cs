using System.Numerics;
using Holdout.Game.Economy;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Health;

// A kill's reward: the money, and the "+N$" that rises from the money counter. A zombie pays once a
// life, however many paths reach its death; it pays again only after it has been brought back.
internal sealed class KillPayout
{
    public const string CanvasName = "Canvas";
    public const string AddPositionName = "AddPosition";

    private bool _paid;

    public void Revived() => _paid = false;

    public void Pay(World world, Wallet? wallet, int money, Template? text)
    {
        if (_paid) return;
        _paid = true;
        wallet?.Earn(money);
        SceneObject? canvas = world.Find(CanvasName);
        SceneObject? anchor = world.Find(AddPositionName);
        if (canvas is null || anchor is null || text is null) return;
        Vector3 position = anchor.Transform.Position + new Vector3(world.Random.Range(-0.5f, 0.5f), world.Random.Range(-0.5f, 0.5f), 0f);
        SceneObject shown = world.Spawn(text, position, canvas.Transform.Rotation, canvas);
        TextLabel? label = shown.GetComponentInChildren<TextLabel>();
        if (label is not null) label.Text = "+" + Numbers.Decimal(money) + "$";
    }
}
