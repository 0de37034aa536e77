namespace Holdout.Platform.Scenes;

/// <summary>
/// Loads scenes of the world's <see cref="SceneRegistry"/>. A load destroys every object not kept
/// across scenes, then builds the new scene (Awake and OnEnable after the whole build).
/// </summary>
public sealed class SceneLoader
{
    /// <summary>Frames an asynchronous load takes before its scene is swapped in.</summary>
    public const int AsyncLoadFrames = 3;

    private readonly World _world;
    private readonly List<SceneLoadOperation> _asyncLoads = new();
    private readonly List<string> _history = new();
    private string? _pendingLoad;

    internal SceneLoader(World world) => _world = world;

    /// <summary>The loaded scene's name; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The loaded scene's build index; −1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Number of scene swaps so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>The names of the scenes loaded so far, in the order they were loaded (the first one included).</summary>
    public IReadOnlyList<string> History => _history;

    /// <summary>Requests a swap to <paramref name="sceneName"/> at the end of this frame.</summary>
    public void Load(string sceneName)
    {
        EnsureKnown(sceneName);
        _pendingLoad = sceneName;
    }

    /// <summary>Requests a load that completes a few frames later; the returned operation reports when it is done.</summary>
    public SceneLoadOperation LoadAsync(string sceneName)
    {
        EnsureKnown(sceneName);
        var operation = new SceneLoadOperation(sceneName, AsyncLoadFrames);
        _asyncLoads.Add(operation);
        return operation;
    }

    /// <summary>Builds a scene at once (program start and tests); inside a frame use <see cref="Load"/>.</summary>
    public void LoadNow(string sceneName)
    {
        EnsureKnown(sceneName);
        _pendingLoad = null;
        _world.SwapScene(sceneName);
    }

    internal void CompleteAsyncLoads()
    {
        for (int i = 0; i < _asyncLoads.Count; i++)
        {
            SceneLoadOperation op = _asyncLoads[i];
            if (--op.FramesLeft > 0) continue;
            _asyncLoads.RemoveAt(i);
            _world.SwapScene(op.SceneName);
            op.IsDone = true;
            return;
        }
    }

    internal void CompletePendingLoad()
    {
        if (_pendingLoad is null) return;
        string name = _pendingLoad;
        _pendingLoad = null;
        _world.SwapScene(name);
    }

    internal void MarkLoaded(string sceneName)
    {
        ActiveSceneName = sceneName;
        ActiveSceneIndex = _world.Registry.IndexOf(sceneName);
        LoadCount++;
        _history.Add(sceneName);
    }

    private void EnsureKnown(string sceneName)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        if (!_world.Registry.Contains(sceneName)) throw new ArgumentException($"no scene named '{sceneName}'", nameof(sceneName));
    }
}
