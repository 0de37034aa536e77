using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.Scenes;
using Holdout.Platform.Services;
using Holdout.Platform.Storage;

namespace Holdout.Testing;

/// <summary>A headless world stepped with a fixed frame delta, with an in-memory store and a recording log.</summary>
public sealed partial class TestWorld : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    public TestWorld(int seed = 1234, SceneRegistry? scenes = null, Device? device = null, IKeyValueStore? store = null)
    {
        Store = store ?? new InMemoryKeyValueStore();
        World = World.CreateHeadless(seed, new ScreenSize(1920, 1080), Store, scenes,
            device ?? new Device(SystemLanguage.English, Device.DefaultApplicationIdentifier, RuntimePlatform.Desktop));
        World.Log.Record = true;
        IsolateProcessState();
    }

    // A test assembly whose code keeps process-wide state gives each test world its own copy here, so
    // tests run side by side.
    partial void IsolateProcessState();

    public World World { get; }

    public IKeyValueStore Store { get; }

    public T Spawn<T>(string name = "probe") where T : Component, new() => World.CreateObject(name).AddComponent<T>();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameDelta);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    public IEnumerable<string> Errors => World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose() => World.Dispose();
}
