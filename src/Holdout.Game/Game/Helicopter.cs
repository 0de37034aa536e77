using System.Numerics;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Game;

// The rescue helicopter: sinks onto its landing spot with turning rotors; boarding it after the final countdown wins.
[TriggerTag("Player")]
public sealed class Helicopter : Behaviour
{
    public const string RotorMainName = "Rotor_Main";
    public const string RotorTailName = "Rotor_Tail";

    public SceneObject? rotorMain;
    public SceneObject? rotorTail;
    public GameplayManager? gameManager;
    public bool shown;

    protected override void Start()
    {
        gameManager = World.FindFirst<GameplayManager>();
        rotorMain = Transform.Find(RotorMainName)?.SceneObject ?? World.Find(RotorMainName);
        rotorTail = Transform.Find(RotorTailName)?.SceneObject ?? World.Find(RotorTailName);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        Vector3 p = Transform.LocalPosition;
        if (p.Y > 0f) Transform.LocalPosition = MathX.Lerp(p, new Vector3(p.X, 0f, p.Z), dt * 0.7f);
        rotorMain?.Transform.Rotate(0f, dt * 750f, 0f);
        rotorTail?.Transform.Rotate(dt * 1000f, 0f, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (gameManager is null || shown || gameManager.currCountdownValue != 0f) return;
        if (!other.SceneObject.CompareTag("Player")) return;
        // The player's body stays in the scene after death; a helicopter landing on it is no rescue.
        if (other.SceneObject.GetComponentInParent<DamageManager>() is { isDead: true }) return;
        gameManager.TheEnd();
        shown = true;
    }
}
