using Holdout.Platform;
using Holdout.Platform.Input;

namespace Holdout.Game.Scenes;

// The sandbox has no pause menu: Esc frees the pointer for the panel, and again takes it back for looking.
public sealed class PointerToggle : Behaviour
{
    protected override void Update()
    {
        if (World.Input.IsKeyDown(Key.Escape)) World.Input.PointerWanted = !World.Input.PointerWanted;
    }
}
