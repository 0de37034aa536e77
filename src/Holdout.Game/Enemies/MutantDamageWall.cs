using System.Collections;
using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Spawning;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Sequences;

namespace Holdout.Game.Enemies;

// The wall the mutant waits behind: pounded twice from behind, then burst open, letting the mutant's spawner go.
public sealed class MutantDamageWall : Behaviour
{
    public const string MutantSpawnerName = "EnemySpawner Mutant";
    public const float SecondBeatDelay = 1.5f;
    public const float BreakDelay = 3f;
    public static readonly Vector3 DebrisOffset = new(0f, 10f, 10f);

    public SceneObject? mutantSpawner;
    public EnemySpawner? enemySpawner;
    public Template? destroyPrefab;
    public AudioClip[] beatSounds = [];
    public AudioSource? audioSource;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        mutantSpawner = World.Find(MutantSpawnerName);
        enemySpawner = mutantSpawner?.GetComponent<EnemySpawner>();
    }

    // No guard of its own: the trigger in front of the wall calls this once.
    public void Dead()
    {
        StartSequence(Pounding());
        StartSequence(Break());
    }

    private IEnumerator Pounding()
    {
        Beat();
        yield return Wait.Seconds(SecondBeatDelay);
        Beat();
    }

    private IEnumerator Break()
    {
        yield return Wait.Seconds(BreakDelay);
        if (enemySpawner is not null) enemySpawner.onActive = true;
        // The offset is in world axes: the debris template is laid out around a root that far from the wall.
        if (destroyPrefab is not null) World.Spawn(destroyPrefab, Transform.Position + DebrisOffset, Transform.Rotation);
        WallFall.OpenTheWay(SceneObject);
        World.Destroy(SceneObject);
    }

    private void Beat()
    {
        if (audioSource is null || beatSounds.Length == 0) return;
        audioSource.Clip = beatSounds[World.Random.Range(0, beatSounds.Length)];
        audioSource.Play();
    }
}
