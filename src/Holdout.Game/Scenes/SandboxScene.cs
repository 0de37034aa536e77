using System.Numerics;
using Holdout.Platform;

namespace Holdout.Game.Scenes;

/// <summary>A showcase of the runtime: the place to look at the platform before the game's scenes exist.</summary>
public static class SandboxScene
{
    /// <summary>Every text the sandbox shows, for the font loader.</summary>
    public static IReadOnlyList<string> Texts { get; } = ["开始游戏", "Играть", "¡Prepararse!", "Überleben", "Sandbox"];

    public static void Build(World world)
    {
        SceneObject floor = world.CreateObject("Floor");
        floor.Transform.LocalScale = new Vector3(40f, 0.2f, 40f);
        SceneObject spinner = world.CreateObject("Spinner");
        spinner.Transform.Position = new Vector3(0f, 1f, 5f);
        spinner.AddComponent<Spinner>();
    }
}
