using Holdout.Platform;

namespace Holdout.Game.Combat;

// The flash ends and casing ejections still owed by the shots of one weapon. Held automatic fire owes a
// few of each at any time; keeping them as due times instead of a timed sequence per shot lets a frame of
// fire allocate nothing. Each entry runs out on its own, so overlapping flashes behave as before: an
// earlier flash's end may switch off a later flash's start.
internal sealed class ShotEffectQueue(ArmControllerScript weapon)
{
    public const int Capacity = 32;

    private readonly Ring _flashEnds = new();
    private readonly Ring _casingsDue = new();

    // False when too many are owed already; the caller then falls back to a timed sequence.
    public bool TryOweFlashEnd(float at) => _flashEnds.TryPush(at);

    public bool TryOweCasings(float at) => _casingsDue.TryPush(at);

    public void Run()
    {
        float now = weapon.World.Time.Time;
        while (_flashEnds.TryPopDue(now)) weapon.Firing.EndFlash();
        while (_casingsDue.TryPopDue(now)) SpawnCasings(weapon);
    }

    // A weapon put away drops what its shots still owed, as its sequences would end; the flash goes dark.
    public void Drop()
    {
        if (_flashEnds.Count > 0) weapon.Firing.EndFlash();
        _flashEnds.Clear();
        _casingsDue.Clear();
    }

    public static void SpawnCasings(ArmControllerScript weapon)
    {
        Template? casing = weapon.prefabs.casingPrefab;
        if (casing is null) return;
        Transform[] points = weapon.spawnpoints.casingSpawnPoints;
        for (int i = 0; i < points.Length; i++) HitProcessor.SpawnEffect(weapon.World, weapon.prefabs.pool, casing, points[i].Position, points[i].Rotation);
    }

    // Due times in the order they were owed; every entry waits the same delay, so the oldest is due first.
    private sealed class Ring
    {
        private readonly float[] _times = new float[Capacity];
        private int _head;

        public int Count { get; private set; }

        public bool TryPush(float at)
        {
            if (Count == Capacity) return false;
            _times[(_head + Count) % Capacity] = at;
            Count++;
            return true;
        }

        public bool TryPopDue(float now)
        {
            if (Count == 0 || _times[_head] > now) return false;
            _head = (_head + 1) % Capacity;
            Count--;
            return true;
        }

        public void Clear()
        {
            _head = 0;
            Count = 0;
        }
    }
}
