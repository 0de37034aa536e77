/*
 * Checks that the settings store survives damage, interruption and concurrent saves without losing
 * a file it could not read. Tests plant files beside FilePath, open a store, change and save it,
 * then inspect the folder or reopen the file to see what reached the disk. Each test instance has
 * its own temporary folder and a recording log, and Dispose releases the folder.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _temp = new("holdout-store-");
    /// <summary>
    /// Recording is on because several tests look for error lines in Lines.
    /// </summary>
    private readonly Log _log = new() { Record = true };

    private string FilePath => Path.Combine(Folder, "settings.json");

    private string Folder => _temp.Path;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void SavedKeys_AreThereAfterReopening_AndNoTemporaryFileIsLeft()
    {
        var store = KeyValueStore.Open(FilePath, _log);
        Assert.False(store.HasKey("NeedTutorial"));
        store.SetInt("NeedTutorial", 1);
        store.SetInt("Language", -3);
        Assert.True(store.Save());

        var reopened = KeyValueStore.Open(FilePath, _log);
        Assert.Equal(1, reopened.GetInt("NeedTutorial"));
        Assert.Equal(-3, reopened.GetInt("Language"));
        Assert.Equal(5, reopened.GetInt("Missing", 5));
        // Comparing the whole folder listing catches any leftover temporary file, whatever its
        // name.
        Assert.Equal([FilePath], Directory.GetFiles(Folder));
    }

    /// <summary>
    /// The first is cut off and the second is not JSON. The rest parse as JSON but are not an
    /// object of whole numbers: a text value, an array and a fraction. One bad value condemns the
    /// entire file.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new() { "{\"NeedTutorial\": 1", "\u0000\u0001", "{\"Language\": \"three\"}", "[1, 2]", "{\"Q\": 1.5}" };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsKeptAside_LoggedAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, content);
        var store = KeyValueStore.Open(FilePath, _log);
        Assert.False(store.HasKey("NeedTutorial"));
        Assert.False(File.Exists(FilePath));
        // The file must have been moved, not copied or deleted: the old path is empty and exactly
        // one file, with the same content, remains.
        string aside = Assert.Single(Directory.GetFiles(Folder));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("unreadable"));

        store.SetInt("NeedTutorial", 0);
        Assert.True(store.Save());
        // The fallback 9 tells a stored 0 from a missing key.
        Assert.Equal(0, KeyValueStore.Open(FilePath, _log).GetInt("NeedTutorial", 9));
    }

    // Names already taken when the damaged file is found: its content must end up under a free name, never be overwritten.
    [Theory]
    [InlineData(new[] { "dir:damaged-1" }, "damaged-2")]
    [InlineData(new[] { "file:damaged-1", "dir:damaged-2" }, "damaged-3")]
    public void DamagedFile_WithTheFirstNamesTaken_IsKeptUnderTheNextFreeName(string[] taken, string keptAs)
    {
        Directory.CreateDirectory(Folder);
        foreach (string entry in taken)
        {
            string[] kindAndName = entry.Split(':');
            // Each entry is a kind and a suffix, so "dir:damaged-1" creates a folder named
            // settings.json.damaged-1. A folder blocks a name just as a file does, so a check for
            // files alone would pick a taken name.
            string path = FilePath + "." + kindAndName[1];
            if (kindAndName[0] == "dir") Directory.CreateDirectory(path);
            else File.WriteAllText(path, "older");
        }
        File.WriteAllText(FilePath, "{broken");

        var store = KeyValueStore.Open(FilePath, _log);
        store.SetInt("NeedTutorial", 0);
        // Saving afterwards shows that the original path was freed and that the new file does not
        // disturb the one kept aside.
        Assert.True(store.Save());

        Assert.Equal("{broken", File.ReadAllText(FilePath + "." + keptAs));
        Assert.Equal(0, KeyValueStore.Open(FilePath, _log).GetInt("NeedTutorial", 9));
    }

    // What is planted as the settings file: a pipe nobody writes, a link to an endless device, a file past the
    // cap (one of them a valid object of a hundred thousand keys). Each is kept aside at once, and the run starts on defaults.
    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("large")]
    [InlineData("many-keys")]
    public void Open_OfAHostileSettingsFile_KeepsItAsideAndStartsEmpty(string kind)
    {
        // Where special files are not supported, these two cases return early and pass without
        // checking anything.
        if (kind is "fifo" or "zero" && !SpecialFiles.Supported) return;
        Directory.CreateDirectory(Folder);
        // The padding sits before the closing brace, so the text is valid JSON and only its size,
        // more than MaxFileBytes, can get it rejected.
        if (kind == "large") File.WriteAllText(FilePath, "{\"Language\": 1" + new string(' ', KeyValueStore.MaxFileBytes) + "}");
        else if (kind == "many-keys") File.WriteAllText(FilePath, "{" + string.Join(",", Enumerable.Range(0, 100_000).Select(i => $"\"K{i}\": {i}")) + "}");
        else SpecialFiles.Plant(kind, FilePath);

        var store = KeyValueStore.Open(FilePath, _log);

        // Language was readable in the padded file, so an empty key list also shows that nothing
        // was taken from a rejected file.
        Assert.Empty(store.Keys);
        Assert.False(Path.Exists(FilePath));
        Assert.True(Path.Exists(FilePath + ".damaged-1"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("kept as"));
        store.SetInt("Language", 2);
        Assert.True(store.Save());
        Assert.Equal(2, KeyValueStore.Open(FilePath, _log).GetInt("Language"));
    }

    // Every numbered name taken: the damaged file gets a name of its own, and no earlier damaged file is replaced.
    [Fact]
    public void DamagedFile_WithEveryNumberedNameTaken_IsKeptUnderANameOfItsOwn()
    {
        Directory.CreateDirectory(Folder);
        // Uses up damaged-1 to damaged-MaxDamagedNumber inclusive, leaving no numbered name to
        // fall back on.
        for (int n = 1; n <= KeyValueStore.MaxDamagedNumber; n++) File.WriteAllText($"{FilePath}.damaged-{n}", "older");
        File.WriteAllText(FilePath, "{broken");

        var store = KeyValueStore.Open(FilePath, _log);
        store.SetInt("NeedTutorial", 0);
        Assert.True(store.Save());

        string[] asides = Directory.GetFiles(Folder, "settings.json.damaged-*");
        // One more than the planted files: the new one was added and none was lost. The content
        // checks below show that none was overwritten either.
        Assert.Equal(KeyValueStore.MaxDamagedNumber + 1, asides.Length);
        Assert.Single(asides, a => File.ReadAllText(a) == "{broken");
        Assert.All(Enumerable.Range(1, KeyValueStore.MaxDamagedNumber), n => Assert.Equal("older", File.ReadAllText($"{FilePath}.damaged-{n}")));
    }

    // A save killed half-way leaves its temporary file: the next start removes it, but not one still being written,
    // nor anything else beside the settings.
    [Fact]
    public void Open_RemovesTheTemporaryFilesOfKilledSaves_Only()
    {
        Directory.CreateDirectory(Folder);
        // A temporary file is recognised by a GUID of 32 hex digits between the settings name and
        // .tmp. The name with "mine" has the same ending but no GUID, so it must stay.
        string leftover = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        string inProgress = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        string notOurs = $"{FilePath}.mine.tmp";
        foreach (string path in new[] { leftover, inProgress, notOurs }) File.WriteAllText(path, "{\"Q\": ");
        // The open write handle plays the part of a save still under way. It has to stay open
        // during the Open call, since it is all that sets this file apart from the leftover.
        using (new FileStream(inProgress, FileMode.Open, FileAccess.Write, FileShare.Read))
        {
            KeyValueStore.Open(FilePath, _log);
        }

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(inProgress));
        Assert.True(File.Exists(notOurs));
    }

    // A program that reads the settings while another saves them sees the old file or the new one, whole.
    // A reader that opened the file before the save keeps the old content only if the save replaced the
    // file rather than rewriting it in place.
    [Fact]
    public void Save_WhileAReaderHasTheOldFileOpen_ReplacesTheFileInsteadOfRewritingIt()
    {
        var store = KeyValueStore.Open(FilePath, _log);
        store.SetInt("QualityLevel", 1);
        Assert.True(store.Save());
        string before = File.ReadAllText(FilePath);
        // Sharing delete as well as read and write lets the save replace the file on Windows while
        // this handle is open.
        using var reader = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        store.SetInt("QualityLevel", 2);
        Assert.True(store.Save());

        // The handle still refers to the replaced file, so it yields the old text; a rewrite in
        // place would show the new value here.
        Assert.Equal(before, new StreamReader(reader).ReadToEnd());
        Assert.Equal(2, KeyValueStore.Open(FilePath, _log).GetInt("QualityLevel"));
        // Replacing must also leave no temporary file behind.
        Assert.Equal([FilePath], Directory.GetFiles(Folder));
    }

    // Two copies of the game saving at once: every save lands, and whatever is on disk between them is a whole file.
    [Fact]
    public async Task Save_FromTwoStoresAtOnce_NeverLeavesAnEmptyOrPartialFile()
    {
        const int saves = 300;
        Directory.CreateDirectory(Folder);
        // Both tasks report here, so the queue must be thread-safe; the assertion comes after both
        // have ended.
        var failures = new ConcurrentQueue<string>();
        void SaveInALoop(string key)
        {
            var log = new Log { Record = true };
            // Opening inside the task means that one store's clean-up of temporary files can run
            // while the other is saving, which must not break that save.
            var store = KeyValueStore.Open(FilePath, log);
            for (int i = 0; i < saves; i++)
            {
                store.SetInt(key, i);
                if (!store.Save()) failures.Enqueue($"{key} save {i}: {string.Join("; ", log.Lines.Select(l => l.Message))}");
                string text;
                try
                {
                    text = File.ReadAllText(FilePath);
                }
                catch (IOException e)
                {
                    // A failed read becomes text that is not JSON, so the check below records it
                    // as a failure instead of the exception ending the loop.
                    text = $"(unreadable: {e.GetType().Name})";
                }
                // Only wholeness is checked, not the value: the other store may have replaced the
                // file since this save.
                if (!IsWholeObject(text)) failures.Enqueue($"{key} read {i}: {text}");
            }
        }

        await Task.WhenAll(Task.Run(() => SaveInALoop("first")), Task.Run(() => SaveInALoop("second")));

        Assert.Empty(failures);
        Assert.Equal([FilePath], Directory.GetFiles(Folder));
    }

    private static bool IsWholeObject(string json)
    {
        // Empty or cut-off text makes Parse throw a JsonException, which counts as not whole; a
        // valid array or number fails on its kind.
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    [Fact]
    public void Save_IntoAnUnwritablePlace_FailsWithALogLineAndKeepsTheValues()
    {
        Directory.CreateDirectory(Folder);
        // A plain file stands where the store needs a folder, so the save fails whatever
        // permissions the test runs with.
        string blocker = Path.Combine(Folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var store = KeyValueStore.Open(Path.Combine(blocker, "settings.json"), _log);
        store.SetInt("QualityLevel", 2);
        Assert.False(store.Save());
        // The failed save must leave the value in memory, so the running game keeps its setting.
        Assert.Equal(2, store.GetInt("QualityLevel"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not saved"));
    }

    /// <summary>
    /// An absolute XDG_CONFIG_HOME wins. When it is missing or relative, the folder falls back to
    /// .config under HOME, so "relative/path" gives the same result as null.
    /// </summary>
    [Theory]
    [InlineData("/custom/config", "/home/u", "/custom/config/holdout")]
    [InlineData(null, "/home/u", "/home/u/.config/holdout")]
    [InlineData("relative/path", "/home/u", "/home/u/.config/holdout")]
    public void ConfigFolder_FollowsXdgOnLinux(string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The lookup is passed in as a function, so the test never alters the process's
        // environment, which other tests share.
        string? Env(string name) => name switch { "XDG_CONFIG_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, UserFolders.ConfigFolder(Env));
    }
}
