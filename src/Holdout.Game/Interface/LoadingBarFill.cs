using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// A loading panel's bar: empty when the panel is shown, full when its stay is over (game time, as the stay).
public sealed class LoadingBarFill : Behaviour
{
    public RectTransform bar = null!;
    public float fullWidth;
    public float seconds = 1f;

    private float _shownAt;

    protected override void OnEnable()
    {
        _shownAt = World.Time.Time;
        bar.Width = 0f;
    }

    protected override void Update()
    {
        float done = seconds > 0f ? Math.Clamp((World.Time.Time - _shownAt) / seconds, 0f, 1f) : 1f;
        bar.Width = fullWidth * done;
    }
}
