using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes.Templates;

// Makes a light waver like an open fire; each copy out of step with the others.
public sealed class Flicker : Behaviour
{
    public float baseIntensity = 2f;
    public float depth = 0.35f;
    public float phase;

    private Light? _light;

    protected override void Start() => _light = GetComponent<Light>();

    protected override void Update()
    {
        if (_light is null) return;
        float t = World.Time.Time + phase;
        // Three unrelated frequencies never line up, so the waver does not read as a pulse.
        float wave = 0.5f * MathF.Sin(t * 11.3f) + 0.3f * MathF.Sin(t * 7.1f + 1.7f) + 0.2f * MathF.Sin(t * 23.9f + 0.4f);
        _light.Intensity = baseIntensity * (1f + depth * wave);
    }
}
