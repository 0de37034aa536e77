using System.Numerics;
using Holdout.Platform;

namespace Holdout.Game.Menu;

// A helicopter crossing the menu's sky: it closes a fifth of the way to "HelicopterPoint" each second,
// rotors turning, and is removed once within a few metres of it. Removed in every case: at once when
// there is nowhere to fly, and after maxSeconds whatever happens.
public sealed class MenuHelicopter : Behaviour
{
    public const string PointName = "HelicopterPoint";
    public const float RemoveDistance = 5f;
    public const float Approach = 0.2f;
    public const float MainRotorSpeed = 750f;
    public const float TailRotorSpeed = 1000f;

    public SceneObject? rotorMain;
    public SceneObject? rotorTail;
    public Transform? point;
    public float maxSeconds = 60f;

    private float _age;

    protected override void Start()
    {
        // Its own rotors first: another helicopter in the sky has rotors of the same names.
        rotorMain = Transform.Find(Gameplay.Helicopter.RotorMainName)?.SceneObject ?? World.Find(Gameplay.Helicopter.RotorMainName);
        rotorTail = Transform.Find(Gameplay.Helicopter.RotorTailName)?.SceneObject ?? World.Find(Gameplay.Helicopter.RotorTailName);
        point = World.Find(PointName)?.Transform;
        if (point is not null) return;
        World.Log.Error($"menu helicopter '{SceneObject.Name}' has no '{PointName}' to fly to; removed");
        World.Destroy(SceneObject);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        rotorMain?.Transform.Rotate(0f, MainRotorSpeed * dt, 0f);
        rotorTail?.Transform.Rotate(TailRotorSpeed * dt, 0f, 0f);
        _age += dt;
        if (point is null || !point.SceneObject.IsAlive || _age >= maxSeconds)
        {
            World.Destroy(SceneObject);
            return;
        }
        Vector3 at = Transform.LocalPosition;
        Vector3 goal = point.Position;
        if (Vector3.Distance(at, goal) > RemoveDistance) Transform.LocalPosition = MathX.Lerp(at, goal, Approach * dt);
        else World.Destroy(SceneObject);
    }
}
