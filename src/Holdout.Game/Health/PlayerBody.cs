using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Health;

// What is left of the player for the zombies to find once the player has died: the character controller
// that was the body is switched off at death, and the zombies' rays look for something tagged "Player".
public sealed class PlayerBody : Behaviour
{
    public DamageManager health = null!;
    private CapsuleCollider _body = null!;
    private Vector3 _where;
    private bool _down;

    protected override void Awake()
    {
        _body = GetComponent<CapsuleCollider>()
            ?? throw new InvalidOperationException($"'{SceneObject.Name}' has PlayerBody but no CapsuleCollider");
        // While the player lives the controller is the body: two bodies would meet every trigger twice.
        _body.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (!health.isDead) return;
        if (!_down)
        {
            _down = true;
            _where = Transform.Position;
            _body.Enabled = true;
        }
        // The view rolls onto its side and sinks; the body stays upright where the player fell, so it stands
        // in the path of a standing zombie's chest-high ray as well as a crawler's.
        Transform.Position = _where;
        Transform.Rotation = Quaternion.Identity;
    }
}
