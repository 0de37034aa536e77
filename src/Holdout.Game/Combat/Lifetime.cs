using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat;

// Ends a spawned effect, casing or decal once it has had its moment: a pooled copy goes back to its pool
// (deactivated, to be taken again), any other copy is destroyed.
public sealed class Lifetime : Behaviour
{
    public float seconds = 2f;
    public bool pooled;

    private ParticleSystem? _particles;
    private float _endsAt;
    private bool _used;

    protected override void Awake() => _particles = GetComponent<ParticleSystem>();

    protected override void OnEnable()
    {
        _endsAt = World.Time.Time + seconds;
        // A copy taken again starts its burst afresh; the first time its own wake-up plays it.
        if (_used && _particles is { PlayOnAwake: true } burst)
        {
            burst.Clear();
            burst.Play();
        }
        _used = true;
    }

    protected override void Update()
    {
        if (World.Time.Time < _endsAt) return;
        if (pooled) SceneObject.SetActive(false);
        else if (!SceneObject.IsDestroyPending) World.Destroy(SceneObject);
    }
}
