using Holdout.Platform.Sequences;

namespace Holdout.Platform.Scenes;

/// <summary>An asynchronous scene load. A sequence can yield it to wait until the new scene is in place.</summary>
public sealed class SceneLoadOperation : IAwaitable
{
    internal SceneLoadOperation(string sceneName, int framesLeft)
    {
        SceneName = sceneName;
        FramesLeft = framesLeft;
    }

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 at the request, 1 once the scene has been swapped in.</summary>
    public float Progress => IsDone ? 1f : 1f - FramesLeft / (float)SceneLoader.AsyncLoadFrames;

    internal int FramesLeft { get; set; }
}
