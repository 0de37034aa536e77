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

    // The best results live beside the log: in the folder given, kept aside when damaged, like the settings.
    [Fact]
    public void Main_HeadlessWithAConfigFolder_KeepsItsRecordsFileBesideTheLog()
    {
        Directory.CreateDirectory(_folder.Path);
        string records = Path.Combine(_folder.Path, UserFolders.RecordsFileName);
        File.WriteAllText(records, "{\"BestKills\": \"many\"}");

        Assert.Equal(0, Program.Main(["--headless", "--scene", "MenuScene", "--seconds", "0.1", "--config", _folder.Path]));

        Assert.True(File.Exists(records + ".damaged-1"));
        Assert.Contains($"records file {records} unreadable", File.ReadAllText(Path.Combine(_folder.Path, "holdout.log")));
    }

    // Run as a player would, with something hostile where the program reads or writes: it starts (the settings
    // kept aside) or refuses with status 2, before any run, and the planted thing is left as it was.
    [Theory]
    [InlineData("settings pipe", 0)]
    [InlineData("log pipe", 0)]
    [InlineData("replay pipe", 2)]
    [InlineData("replay device", 2)]
    [InlineData("record into no folder", 2)]
    [InlineData("record onto a folder", 2)]
    [InlineData("window too large", 2)]
    public void Main_WithSomethingHostileInPlace_StartsOrRefuses(string kind, int expected)
    {
        if (kind.Contains("pipe") || kind.Contains("device"))
        {
            if (!SpecialFiles.Supported) return;
        }
        Directory.CreateDirectory(_folder.Path);
        string In(string name) => Path.Combine(_folder.Path, name);
        List<string> args = ["--headless", "--scene", "MenuScene", "--seconds", "0.1", "--config", _folder.Path];
        switch (kind)
        {
            case "settings pipe": SpecialFiles.Plant("fifo", In(UserFolders.SettingsFileName)); break;
            case "log pipe": SpecialFiles.Plant("fifo", In("holdout.log")); break;
            case "replay pipe": SpecialFiles.Plant("fifo", In("run.rec")); args = ["--headless", "--replay", In("run.rec")]; break;
            case "replay device": SpecialFiles.Plant("zero", In("run.rec")); args = ["--headless", "--replay", In("run.rec")]; break;
            case "record into no folder": args.AddRange(["--record", In("missing/run.rec")]); break;
            case "record onto a folder": Directory.CreateDirectory(In("run.rec")); args.AddRange(["--record", In("run.rec")]); break;
            case "window too large": args = ["--size", "16384x16384"]; break;
        }

        Assert.Equal(expected, Program.Main([.. args]));

        if (kind == "settings pipe") Assert.True(File.Exists(In(UserFolders.SettingsFileName + ".damaged-1")));
        if (kind == "log pipe") Assert.False(new FileInfo(In("holdout.log")).Length > 0);
        if (kind.StartsWith("record", StringComparison.Ordinal)) Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp", SearchOption.AllDirectories));
    }
}
