using Holdout.Desktop;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.Services;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Desktop;

public sealed class ProgramTests : IDisposable
{
    private readonly TempFolder _folder = new("holdout-config-");

    // The program's menu settles the language, which is process-wide: this test keeps it to itself.
    public ProgramTests() => MultiLanguages.IsolateLanguage();

    public void Dispose() => _folder.Dispose();

    // A headless run given a folder uses the real settings file and log there: a damaged file is kept
    // aside and logged, and what the menu settles on start-up is saved.
    [Fact]
    public void Main_HeadlessWithAConfigFolder_KeepsItsSettingsAndLogThere()
    {
        Directory.CreateDirectory(_folder.Path);
        string settings = Path.Combine(_folder.Path, UserFolders.SettingsFileName);
        File.WriteAllText(settings, "{\"Language\": ");

        int status = Program.Main(["--headless", "--scene", "MenuScene", "--seconds", "0.1", "--config", _folder.Path]);

        Assert.Equal(0, status);
        Assert.Equal("{\"Language\": ", File.ReadAllText(settings + ".damaged-1"));
        Assert.True(KeyValueStore.Open(settings, new Log()).HasKey("Language"));
        string log = File.ReadAllText(Path.Combine(_folder.Path, "holdout.log"));
        Assert.Contains("unreadable", log);
        Assert.StartsWith($"Holdout {AppVersion.Text} on ", log);
    }
}
