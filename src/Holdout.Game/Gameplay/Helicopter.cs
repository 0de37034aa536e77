using System.Numerics;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Gameplay;

// The rescue helicopter: sinks onto its landing spot with turning rotors; boarding it after the final countdown wins.
[TriggerTag(Tags.Player)]
public sealed class Helicopter : Behaviour
{
    public const string RotorMainName = "Rotor_Main";
    public const string RotorTailName = "Rotor_Tail";

    public SceneObject? rotorMain;
    public SceneObject? rotorTail;
    public GameplayManager? gameManager;
    public bool shown;

    private readonly List<Collider> _inside = new(2);

    protected override void Start()
    {
        gameManager = World.Services.Get<GameplayManager>();
        rotorMain = Transform.Find(RotorMainName)?.SceneObject ?? World.Find(RotorMainName);
        rotorTail = Transform.Find(RotorTailName)?.SceneObject ?? World.Find(RotorTailName);
    }

    protected override void Update()
    {
        for (int i = 0; i < _inside.Count && !shown; i++) TryBoard(_inside[i]);
        float dt = World.Time.DeltaTime;
        Vector3 p = Transform.LocalPosition;
        // Once boarded it climbs away (HelicopterDeparture) instead of settling.
        if (p.Y > 0f && !shown) Transform.LocalPosition = MathX.Lerp(p, new Vector3(p.X, 0f, p.Z), dt * 0.7f);
        rotorMain?.Transform.Rotate(0f, dt * 750f, 0f);
        rotorTail?.Transform.Rotate(dt * 1000f, 0f, 0f);
    }

    // The landing comes down around a player waiting on the pad, so being inside when the countdown ends
    // is boarding as much as walking in after it.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        if (!_inside.Contains(other)) _inside.Add(other);
        TryBoard(other);
    }

    protected override void OnTriggerExit(Collider other) => _inside.Remove(other);

    private void TryBoard(Collider other)
    {
        if (gameManager is null || shown || !gameManager.BoardingOpen || !other.IsActiveAndEnabled) return;
        // The player's body stays in the scene after death; a helicopter landing on it is no rescue.
        if (other.SceneObject.GetComponentInParent<DamageManager>() is { isDead: true }) return;
        gameManager.TheEnd();
        shown = true;
    }
}
