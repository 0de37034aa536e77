/*
 * Checks how scenes are registered and swapped. TwoScenes registers two builders, each leaving one
 * marked object, so a test can tell which scene was built. Load and LoadAsync only request a swap
 * that happens during later steps, whereas LoadNow swaps before it returns; objects passed to
 * KeepAcrossScenes survive.
 */
using System.Collections;
using Holdout.Platform.Scenes;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Scenes;

public sealed class SceneLoaderTests
{
    private sealed class Marker : Behaviour
    {
        public int value;
        public int ValueInAwake = -1;
        /// <summary>
        /// The builders set value after AddComponent returns, so reading 1 or 2 here shows that
        /// Awake waited for the builder's assignment; -1 would mean it never ran.
        /// </summary>
        protected override void Awake() => ValueInAwake = value;
    }

    private sealed class Loader : Behaviour
    {
        public bool Resumed;
        public IEnumerator LoadAndWait(string scene)
        {
            yield return World.Scenes.LoadAsync(scene);
            Resumed = true;
        }
    }

    private static SceneRegistry TwoScenes() => new SceneRegistry()
        .Add("First", w => w.CreateObject("first-object").AddComponent<Marker>().value = 1)
        .Add("Second", w => w.CreateObject("second-object").AddComponent<Marker>().value = 2);

    [Fact]
    public void Registry_KeepsBuildOrder()
    {
        var registry = TwoScenes();
        Assert.Equal(0, registry.IndexOf("First"));
        Assert.Equal(1, registry.IndexOf("Second"));
        Assert.Equal(-1, registry.IndexOf("Third"));
    }

    [Fact]
    public void Load_SwapsAtTheEndOfTheFrame_KeepingKeptObjects()
    {
        using var t = new TestWorld(scenes: TwoScenes());
        t.World.Scenes.LoadNow("First");
        var kept = t.World.CreateObject("music");
        t.World.KeepAcrossScenes(kept);
        var first = t.World.Find("first-object")!;
        Assert.Equal(1, first.GetComponent<Marker>()!.ValueInAwake);

        t.World.Scenes.Load("Second");
        // The request alone must change nothing: the old scene stays active until the frame has
        // run.
        Assert.Equal("First", t.World.Scenes.ActiveSceneName);
        t.Step();
        Assert.Equal("Second", t.World.Scenes.ActiveSceneName);
        Assert.Equal(1, t.World.Scenes.ActiveSceneIndex);
        Assert.False(first.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.Equal(2, t.World.Find("second-object")!.GetComponent<Marker>()!.ValueInAwake);
    }

    [Fact]
    public void LoadAsync_CompletesAFewFramesLater_AndAKeptSequenceResumes()
    {
        using var t = new TestWorld(scenes: TwoScenes());
        t.World.Scenes.LoadNow("First");
        var loader = t.Spawn<Loader>("loader");
        // The swap destroys objects that are not kept, and a sequence ends with its object, so
        // without this line Resumed would stay false.
        t.World.KeepAcrossScenes(loader.SceneObject);
        loader.StartSequence(loader.LoadAndWait("Second"));
        t.Step();
        Assert.Equal("First", t.World.Scenes.ActiveSceneName);
        // The step before this one started the wait but left the first scene active; these further
        // frames complete the load and resume the sequence.
        t.Step(SceneLoader.AsyncLoadFrames);
        Assert.Equal("Second", t.World.Scenes.ActiveSceneName);
        Assert.True(loader.Resumed);
    }

    [Fact]
    public void Load_OfAnUnknownScene_Throws()
    {
        using var t = new TestWorld(scenes: TwoScenes());
        // The exception must come from the call itself, before any step.
        Assert.Throws<ArgumentException>(() => t.World.Scenes.Load("Nowhere"));
    }
}
