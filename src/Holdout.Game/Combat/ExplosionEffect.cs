/*
 * Plays one explosion as a sequence that OnEnable starts, so switching a pooled copy on again
 * replays it. Particles, sound and view shake begin together, the light fades over the next
 * frames, and after a further wait the object is switched off or destroyed.
 */
using System.Collections;
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Overlays;
using Holdout.Platform.Rendering;
using Holdout.Platform.Sequences;

namespace Holdout.Game.Combat;

// A fireball, smoke, a flash of light, a bang and a shake of the view, each time it is switched on; pooled
// copies switch themselves off for reuse, spawned copies remove themselves.
public sealed class ExplosionEffect : Behaviour
{
    public ParticleSystem? fire;
    public ParticleSystem? smoke;
    public Light? flash;
    public AudioSource? bang;
    public float flashIntensity = 6f;
    public float flashSeconds = 0.35f;
    /// <summary>
    /// Counted from the end of the flash: 0.35 + 4 gives about 4.35 s in all, or 4 s without a
    /// light.
    /// </summary>
    public float lifetime = 4f;
    public bool pooled;
    public float shakeRange = 25f;
    public float shakePower = 0.6f;

    private CameraShake? _shake;

    protected override void OnEnable() => StartSequence(Play());

    private IEnumerator Play()
    {
        // A reused copy may still hold particles from its last run.
        fire?.Clear();
        smoke?.Clear();
        fire?.Play();
        smoke?.Play();
        bang?.Play();
        Shake();
        if (flash is not null)
        {
            flash.Enabled = true;
            flash.Intensity = flashIntensity;
            float start = World.Time.Time;
            // Fades in a straight line: 0.07 s in, the intensity is 6 * (1 - 0.2) = 4.8. With
            // flashSeconds at 0 the loop is skipped and nothing is divided by it.
            while (World.Time.Time - start < flashSeconds)
            {
                flash.Intensity = flashIntensity * (1f - (World.Time.Time - start) / flashSeconds);
                yield return null;
            }
            flash.Enabled = false;
        }
        yield return Wait.Seconds(lifetime);
        if (pooled) SceneObject.SetActive(false);
        else World.Destroy(SceneObject);
    }

    private void Shake()
    {
        _shake ??= World.FindFirst<CameraShake>();
        if (_shake is null) return;
        SceneObject? camera = World.FindWithTag(Camera.MainCameraTag);
        // Without a main camera the shake has full power. At 10 units it is 0.6 * (1 - 10 / 25) =
        // 0.36.
        float distance = camera is null ? 0f : Vector3.Distance(camera.Transform.Position, Transform.Position);
        if (distance > shakeRange) return;
        _shake.Shake(0.5f, shakePower * (1f - distance / shakeRange), new Vector3(1f, 1f, 0f));
    }
}
