/*
 * Plays a clip on entry to an animation state: AttachTo puts a new instance's handler in the
 * state's OnEnter list, and OnStateEnter then runs with the controller that entered.
 */
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Combat;

// Carried by an animation state: each entry plays the clip once where the main camera stands.
public sealed class PlaySoundScript
{
    public AudioClip? soundClip;

    public static PlaySoundScript AttachTo(AnimationStateDefinition state, AudioClip clip)
    {
        var script = new PlaySoundScript { soundClip = clip };
        state.OnEnter.Add(script.OnStateEnter);
        return script;
    }

    public void OnStateEnter(AnimationController controller)
    {
        if (soundClip is null) return;
        World world = controller.World;
        SceneObject? camera = world.FindWithTag(Camera.MainCameraTag);
        // With no object tagged as the main camera, the sound plays at the controller's own
        // position.
        AudioSource.PlayClipAtPoint(world, soundClip, camera?.Transform.Position ?? controller.Transform.Position);
    }
}
