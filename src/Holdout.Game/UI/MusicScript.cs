using Holdout.Platform;

namespace Holdout.Game.UI;

/// <summary>The menu music object: it outlives scene changes until the game scene stops it.</summary>
public sealed class MusicScript : Behaviour
{
    protected override void Awake() => World.KeepAcrossScenes(SceneObject);

    public void StopMusic() => World.Destroy(SceneObject);
}
