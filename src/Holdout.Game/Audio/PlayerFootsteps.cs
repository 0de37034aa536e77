using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Player;

namespace Holdout.Game.Audio;

// The player's footfalls: one each stride of ground covered, longer strides when running (and louder),
// a thud on landing from a jump or a fall. Counted by distance, so a step falls where a foot would
// whatever the frame rate, and none while standing, airborne or paused.
public sealed class PlayerFootsteps : Behaviour
{
    public FirstPersonController controller = null!;
    public AudioSource source = null!;
    public AudioClip[] steps = [];
    public AudioClip? landing;
    public float walkStride = 1.9f;
    public float runStride = 2.5f;
    public float walkVolume = 0.3f;
    public float runVolume = 0.5f;

    // More than this in a frame is a warp (a respawn, a viewpoint), not a walk.
    private const float MaxStepPerFrame = 1f;

    private Vector3 _last;
    private float _travelled;
    private bool _airborne;
    private int _next;

    protected override void Start()
    {
        _last = Transform.Position;
        _travelled = walkStride * 0.5f;
    }

    protected override void Update()
    {
        Vector3 now = Transform.Position;
        Vector3 moved = now - _last;
        _last = now;
        if (!controller.IsGrounded)
        {
            _airborne = true;
            return;
        }
        if (_airborne)
        {
            _airborne = false;
            if (landing is not null) source.PlayOneShot(landing, runVolume);
            _travelled = 0f;
        }
        float distance = new Vector2(moved.X, moved.Z).Length();
        if (distance > MaxStepPerFrame) return;
        if (distance < 1e-4f)
        {
            // Standing still: the first step of the next walk comes after half a stride.
            _travelled = MathF.Min(_travelled, walkStride * 0.5f);
            return;
        }
        _travelled += distance;
        float stride = controller.IsRunning ? runStride : walkStride;
        if (_travelled < stride || steps.Length == 0) return;
        _travelled -= stride;
        source.PlayOneShot(steps[_next], controller.IsRunning ? runVolume : walkVolume);
        _next = (_next + 1) % steps.Length;
    }
}
