using Holdout.Platform.Physics;

namespace Holdout.Game;

// The physics layers the game puts objects on, each written once.
public static class GameLayers
{
    public const int Default = 0;
    // Effects, debris and thrown things: rays pass through them.
    public const int IgnoreRaycast = Layers.IgnoreRaycast;
    public const int Player = 8;
    // The weapon in hand, drawn by its own camera.
    public const int ViewModel = 9;
}
