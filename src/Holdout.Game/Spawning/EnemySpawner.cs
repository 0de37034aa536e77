/*
 * Brings zombies from the pool in enemyObjects into play one at a time, at a random spot in its
 * box dropped to the ground. Update passes a row of gates before it calls SpawnNewObject: switch,
 * quota, live count, timer, then player distance, view and scene total. indexSpawn names the next
 * candidate; it is drawn in Start and again after every attempt, so Update can test it beforehand.
 */
using System.Numerics;
using Holdout.Game.Health;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Spawning;

// A box-shaped zone that brings its own pooled zombies into play, out of the player's sight.
public sealed class EnemySpawner : Behaviour
{
    public const string SpawnerTag = Tags.EnemySpawner;

    public const int SceneZombieLimit = Balance.SceneZombieLimit;

    public const float MinPlayerDistance = 15f;

    private const string PlayerTag = Tags.Player;
    private const string EnemyTag = Tags.Enemy;

    public SceneObject[] enemyObjects = [];
    public bool onActive = true;
    public float timeSpawn = 3f;
    /// <summary>
    /// Extra wait before the first attempt alone, as SpawnNewObject clears it: with timeSpawn 10
    /// and timeDelay 5, the first comes after 15 seconds, the next 10 later at the soonest.
    /// </summary>
    public float timeDelay;
    public int maxObject = 10;
    public int stage = 1;
    /// <summary>
    /// Quota on currentObject, which counts zombies brought in and does not drop when they die; 0
    /// means no quota.
    /// </summary>
    public int allObject;
    public int currentObject;
    public int indexSpawn;
    public int objectsNumber;
    public float timetemp;
    public List<SceneObject> spawnList = new();
    public SceneObject? player;
    public Collider? colliderSpawn;

    private readonly List<SceneObject> _enemies = new(64);
    private Camera? _mainCamera;

    protected override void Awake()
    {
        player = World.FindWithTag(PlayerTag);
        colliderSpawn = GetComponent<Collider>();
    }

    protected override void Start()
    {
        indexSpawn = World.Random.Range(0, enemyObjects.Length);
        timetemp = World.Time.Time;
    }

    protected override void Update()
    {
        if (!onActive) return;
        if (allObject > 0 && currentObject >= allObject) return;

        ObjectExistCheck();
        if (!CandidateExists() || objectsNumber >= maxObject) return;
        if (World.Time.Time <= timetemp + timeSpawn + timeDelay) return;

        // Past stage 3 the distance, view and scene-total tests are skipped, so the mutant's
        // spawner (stage 4) works even in front of the player.
        if (stage > 3)
        {
            SpawnNewObject();
            return;
        }

        if (player is null || Vector3.Distance(player.Transform.Position, Transform.Position) <= MinPlayerDistance) return;
        if (ZoneInView()) return;
        if (CheckZombieCount() > SceneZombieLimit) return;
        SpawnNewObject();
    }

    public void ObjectExistCheck()
    {
        int count = 0;
        for (int i = 0; i < spawnList.Count; i++)
        {
            SceneObject entry = spawnList[i];
            if (entry.IsAlive && entry.ActiveSelf) count++;
        }
        objectsNumber = count;
    }

    public int CheckZombieCount()
    {
        _enemies.Clear();
        World.FindAllWithTag(EnemyTag, _enemies);
        int living = 0;
        for (int i = 0; i < _enemies.Count; i++)
        {
            DamageManager? health = _enemies[i].GetComponent<DamageManager>();
            if (health is not null && !health.isDead) living++;
        }
        return living;
    }

    /// <summary>
    /// The timer restarts and a new index is drawn even if the candidate is still active; that
    /// attempt spawns nothing and costs a full timeSpawn.
    /// </summary>
    public void SpawnNewObject()
    {
        timetemp = World.Time.Time;
        timeDelay = 0f;

        Vector3 scale = Transform.LocalScale;
        // The casts drop fractions, so offsets are whole units: a width of 7 gives hx 3.
        int hx = (int)(scale.X / 2f);
        int hz = (int)(scale.Z / 2f);
        int dx = World.Random.Range(-hx, hx);
        int dz = World.Random.Range(-hz, hz);
        Vector3 ground = DetectGround(Transform.Position + new Vector3(dx, 0f, dz));

        if (CandidateExists())
        {
            SceneObject candidate = enemyObjects[indexSpawn];
            if (!candidate.ActiveSelf)
            {
                candidate.Transform.LocalPosition = ground;
                candidate.SetActive(true);
                candidate.GetComponent<DamageManager>()?.RestartZombie();
                spawnList.Add(candidate);
                currentObject += 1;
            }
        }

        indexSpawn = World.Random.Range(0, enemyObjects.Length);
    }

    /// <summary>
    /// Casts straight down; with nothing hit within 1000 units, the point itself is returned, at
    /// its own height.
    /// </summary>
    public Vector3 DetectGround(Vector3 point) =>
        World.Physics.Raycast(point, -Vector3.UnitY, out RaycastHit hit, 1000f) ? hit.Point : point;

    private bool CandidateExists() =>
        indexSpawn >= 0 && indexSpawn < enemyObjects.Length && enemyObjects[indexSpawn] is { IsAlive: true };

    /// <summary>
    /// Without a collider or a main camera the zone counts as unseen, which lets spawning go on.
    /// The camera is cached and looked up again once it is no longer alive.
    /// </summary>
    private bool ZoneInView()
    {
        if (colliderSpawn is null) return false;
        if (_mainCamera is null || !_mainCamera.IsAlive)
        {
            _mainCamera = World.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
            if (_mainCamera is null) return false;
        }
        return _mainCamera.IsInView(colliderSpawn.Bounds);
    }
}
