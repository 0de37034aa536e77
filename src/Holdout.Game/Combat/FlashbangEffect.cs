using Holdout.Platform;

namespace Holdout.Game.Combat;

// Whites the view out when a flashbang goes off near the player, then fades back over a few seconds.
public sealed class FlashbangEffect : Behaviour
{
    public bool isFlashed;
    public float flashSeconds = 3f;
    public float fadeSeconds = 2f;

    private float _flashedUntil = float.NegativeInfinity;

    // 0 when the view is clear, 1 while fully blinded; the screen overlay reads it.
    public float Whiteness { get; private set; }

    protected override void Update()
    {
        if (isFlashed)
        {
            isFlashed = false;
            _flashedUntil = World.Time.Time + flashSeconds;
        }
        float left = _flashedUntil - World.Time.Time;
        Whiteness = left >= 0f ? 1f : fadeSeconds > 0f ? Math.Clamp(1f + left / fadeSeconds, 0f, 1f) : 0f;
    }
}
