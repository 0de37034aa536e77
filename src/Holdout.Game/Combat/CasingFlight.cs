using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat;

// Flicks a fresh casing out of the ejection port, to the right and up, tumbling, down to the floor below
// the port where it bounces once or twice and lies. Flown by hand rather than by a rigid body: a body
// would be built anew each time a pooled casing is taken, and held fire throws ten casings a second.
public sealed class CasingFlight : Behaviour
{
    public const float Gravity = 9.81f;
    public const float FloorSearch = 6f;

    public float speed = 2.2f;
    public float bounce = 0.35f;
    public AudioClip? landSound;

    private Vector3 _velocity;
    private Vector3 _spin;
    private float _floorY;
    private bool _resting;
    private int _bounces;

    protected override void OnEnable()
    {
        _velocity = Transform.Forward * speed + Vector3.UnitY * (speed * 0.8f);
        _spin = new Vector3(World.Random.Range(-20f, 20f), World.Random.Range(-20f, 20f), 0f) * MathX.Rad2Deg;
        _resting = false;
        _bounces = 0;
        Vector3 from = Transform.Position;
        _floorY = World.Physics.Raycast(from, -Vector3.UnitY, out RaycastHit floor, FloorSearch, ArmControllerScript.playerLayerMask)
            ? floor.Point.Y + Transform.LocalScale.X
            : from.Y - FloorSearch;
    }

    protected override void Update()
    {
        if (_resting) return;
        float dt = World.Time.DeltaTime;
        _velocity.Y -= Gravity * dt;
        Vector3 at = Transform.Position + _velocity * dt;
        Transform.Rotate(_spin * dt, Space.Self);
        if (at.Y <= _floorY)
        {
            at.Y = _floorY;
            _velocity = new Vector3(_velocity.X * 0.5f, -_velocity.Y * bounce, _velocity.Z * 0.5f);
            _spin *= 0.5f;
            // The first landing is heard; the little bounces after it are lost under the shots.
            if (landSound is not null && _bounces++ == 0) AudioSource.PlayClipAtPoint(World, landSound, at, 0.5f);
            _resting = _velocity.Y < 0.3f;
        }
        Transform.Position = at;
    }
}
