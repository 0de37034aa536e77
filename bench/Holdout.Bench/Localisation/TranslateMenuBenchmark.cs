using BenchmarkDotNet.Attributes;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Bench.Localisation;

/// <summary>
/// Re-translating the six menu labels in the slot read last ("pt"), with 500 other objects in the scene
/// ahead of them: six name lookups and six table reads, expected to allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TranslateMenuBenchmark
{
    private World _world = null!;
    private Translate _translate = null!;
    private TextLabel _tutorial = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Empty(seed: 7);
        for (int i = 0; i < 500; i++) _world.CreateObject("scenery");
        _translate = _world.CreateObject("translate").AddComponent<Translate>();
        foreach (string name in new[] { "StartText", "SettingsText", "ExitText", "QualityText", "LanguageText" })
        {
            _world.CreateObject(name).AddComponent<TextLabel>();
        }
        _tutorial = _world.CreateObject("TutorialText").AddComponent<TextLabel>();
        MultiLanguages.Language = MultiLanguages.Portugal;
        BenchWorlds.Warm(_world, 10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        MultiLanguages.Language = MultiLanguages.English;
        _world.Dispose();
    }

    [Benchmark]
    public int TranslateMenu()
    {
        _translate.TranslateMenu();
        return _tutorial.Text.Length;
    }
}
