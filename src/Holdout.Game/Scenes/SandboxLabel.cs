/*
 * Draws a fixed caption near the upper left corner in immediate mode, issuing it again on each
 * OnGui call.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes;

public sealed class SandboxLabel : Behaviour
{
    private static readonly GuiStyle Style = new(18, new Vector4(1f, 1f, 1f, 0.9f), TextAlignment.UpperLeft);

    protected override void OnGui(ImmediateGui gui) => gui.Label(new GuiRect(12f, 10f, 400f, 24f), "Sandbox", Style);
}
