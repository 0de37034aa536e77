using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Gameplay;

// Clears away clutter (debris, leftovers) once it lies far from the player and out of every camera's view.
public sealed class DestroyObjects : Behaviour
{
    public const float FarDistance = 30f;
    private const string PlayerTag = Tags.Player;

    public SceneObject? player;
    public Renderer? render;

    private int _firstFrame;

    protected override void Start()
    {
        // Visibility is worked out after Update: on the first frame nothing has been seen yet, however plainly in view.
        _firstFrame = World.Time.FrameCount;
        render = GetComponentInChildren<Renderer>();
        player = World.FindWithTag(PlayerTag);
        // Without a renderer nothing can tell whether it is seen: it stays, and costs nothing per frame.
        if (render is null) Enabled = false;
    }

    protected override void Update()
    {
        if (World.Time.FrameCount == _firstFrame || render is not { IsAlive: true } || render.IsVisible || player is not { IsAlive: true }) return;
        if (Vector3.Distance(Transform.Position, player.Transform.Position) > FarDistance) World.Destroy(SceneObject);
    }
}
