using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// Fades a sliding panel with its slide: fully shown at its home position, gone once it has moved
// `distance` away. The slide comes from the panel's animation; this only follows it.
public sealed class PanelFade : Behaviour
{
    public RectTransform frame = null!;
    public GroupAlpha group = null!;
    public float distance = 160f;

    protected override void LateUpdate()
    {
        float away = MathF.Abs(frame.AnchoredPosition.Y) + MathF.Abs(frame.AnchoredPosition.X);
        group.Alpha = distance > 0f ? MathX.Clamp01(1f - away / distance) : 1f;
    }
}
