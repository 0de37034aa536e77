using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat;

// A pooled wreck flies apart each time it is used: its pieces go back to their places when it is taken
// again, and it returns itself to the pool after a while.
public sealed class WreckPieces : Behaviour
{
    public float lifetime = 25f;

    private readonly List<(Transform Piece, Vector3 Position, Quaternion Rotation)> _rest = new();
    private float _until;

    protected override void Awake()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform piece = Transform.GetChild(i);
            _rest.Add((piece, piece.LocalPosition, piece.LocalRotation));
        }
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < _rest.Count; i++)
        {
            (Transform piece, Vector3 position, Quaternion rotation) = _rest[i];
            piece.LocalPosition = position;
            piece.LocalRotation = rotation;
            if (piece.SceneObject.GetComponent<RigidBody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
        _until = World.Time.Time + lifetime;
    }

    protected override void Update()
    {
        if (World.Time.Time >= _until) SceneObject.SetActive(false);
    }
}
