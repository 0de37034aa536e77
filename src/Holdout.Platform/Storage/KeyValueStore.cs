using System.Text;
using System.Text.Json;

namespace Holdout.Platform.Storage;

/// <summary>
/// Integer keys in a JSON object file (<c>{"NeedTutorial": 1}</c>). Saves are atomic: the keys go to a
/// temporary file of that save's own beside the real one, which then replaces it, so neither a crash nor
/// a second program saving at the same moment ever leaves half a file.
/// A damaged or unreadable file (or one larger than <see cref="MaxFileBytes"/>, or not a regular file) is
/// moved aside, logged, and the store starts empty. Temporary files left by a program killed while saving
/// are removed when the store opens.
/// </summary>
public sealed class KeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <summary>True when a damaged file could be kept aside under no name: it stays in place, and nothing is saved over it.</summary>
    private bool _damagedInPlace;

    private readonly string _kind;

    private KeyValueStore(string path, Log log, string kind)
    {
        FilePath = path;
        _log = log;
        _kind = kind;
    }

    /// <summary>Settings files are a few hundred bytes; anything past this is not one, and is kept aside unread.</summary>
    public const int MaxFileBytes = 1 << 20;

    public string FilePath { get; }

    public bool IsDirty { get; private set; }

    /// <summary>Opens the store at <paramref name="path"/>; never throws for a bad or missing file.</summary>
    /// <param name="kind">What the file holds, as the log names it ("settings", "records").</param>
    public static KeyValueStore Open(string path, Log log, string kind = "settings")
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(kind);
        var store = new KeyValueStore(Path.GetFullPath(path), log, kind);
        store.RemoveLeftoverTemps();
        store.Load();
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public bool Save()
    {
        if (_damagedInPlace)
        {
            _log.Error($"{_kind} not saved: {FilePath} is damaged and could not be kept aside; they stay in memory");
            IsDirty = false;
            return false;
        }
        // A name no other save uses, in this process or another: two saves sharing one temporary file
        // could move it into place while the other is still writing it, leaving an empty settings file.
        // Created new, so a link or a pipe planted under that name is never followed.
        string temp = TempName(Guid.NewGuid());
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // The file's shared lock is held until it is in place, so the clean-up at another program's start
            // (which needs the exclusive lock) never takes a temporary file that is still being saved, and
            // readers of the settings file are never locked out.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.Read))
            {
                byte[] bytes = Serialize();
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                if (!OperatingSystem.IsWindows()) File.Move(temp, FilePath, overwrite: true);
            }
            if (OperatingSystem.IsWindows()) File.Move(temp, FilePath, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{_kind} not saved to {FilePath} ({e.Message}); they stay in memory");
            TryDelete(temp);
            // Clean although nothing was written: retrying every frame would flood the log. The next change saves again.
            IsDirty = false;
            return false;
        }
    }

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (string key in _values.Keys.Order(StringComparer.Ordinal)) writer.WriteNumber(key, _values[key]);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            byte[] bytes = RegularFile.ReadAllBytes(FilePath, MaxFileBytes);
            using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            Parse(reader.ReadToEnd(), _values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            _values.Clear();
            string? aside = KeepAside();
            _damagedInPlace = aside is null && Path.Exists(FilePath);
            _log.Error(aside is not null
                ? $"{_kind} file {FilePath} unreadable ({e.Message}); kept as {aside}, starting with defaults"
                : _damagedInPlace
                    ? $"{_kind} file {FilePath} unreadable ({e.Message}) and no name is free to keep it aside; it is left as it is and nothing is saved this run"
                    : $"{_kind} file {FilePath} unreadable ({e.Message}); starting with defaults");
        }
    }

    private static void Parse(string text, Dictionary<string, int> into)
    {
        using JsonDocument document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (JsonProperty property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                throw new FormatException($"'{property.Name}' is not a whole number");
            into[property.Name] = value;
        }
    }

    // The first free name wins. A name may be taken by anything (an earlier damaged file, a folder), so a
    // failed move goes on to the next name: the damaged file left in place would be overwritten by the next
    // save. With every numbered name taken, a name of its own; the move never replaces what is there.
    private string? KeepAside()
    {
        for (int n = 1; n <= MaxDamagedNumber + 1; n++)
        {
            string aside = n <= MaxDamagedNumber ? $"{FilePath}.damaged-{n}" : $"{FilePath}.damaged-{Guid.NewGuid():N}";
            if (Path.Exists(aside)) continue;
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!Path.Exists(FilePath)) return null;
            }
        }
        return null;
    }

    /// <summary>Numbered names tried for a damaged file before it gets one of its own.</summary>
    internal const int MaxDamagedNumber = 999;

    private string TempName(Guid id) => $"{FilePath}.{id:N}.tmp";

    // A save killed half-way leaves its temporary file. One still locked is another program's save in progress.
    private void RemoveLeftoverTemps()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        string prefix = Path.GetFileName(FilePath) + ".";
        try
        {
            foreach (string temp in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                string id = Path.GetFileName(temp)[prefix.Length..^".tmp".Length];
                if (!Guid.TryParseExact(id, "N", out _)) continue;
                TryRemoveLeftover(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"left-over {_kind} files in {folder} not removed ({e.Message})");
        }
    }

    private static void TryRemoveLeftover(string temp)
    {
        try
        {
            // Only a regular file is opened to test its lock; anything else under that name is not a save in progress.
            bool regular;
            try
            {
                RegularFile.OpenRead(temp).Dispose();
                regular = true;
            }
            catch (IOException)
            {
                regular = false;
            }
            if (!regular)
            {
                File.Delete(temp);
                return;
            }
            using var locked = new FileStream(temp, FileMode.Open, FileAccess.Read, FileShare.None);
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Locked by a save in progress, or not ours to remove: left alone.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the real file was not touched.
        }
    }
}
