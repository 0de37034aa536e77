using Holdout.Platform;

namespace Holdout.Game.UI;

// The menu music object: it outlives scene changes until the game scene stops it.
public sealed class MusicScript : Behaviour
{
    protected override void Awake() => World.KeepAcrossScenes(SceneObject);

    public void StopMusic() => World.Destroy(SceneObject);
}
