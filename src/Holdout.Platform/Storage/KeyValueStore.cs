using System.Text;
using System.Text.Json;

namespace Holdout.Platform.Storage;

/// <summary>
/// Integer keys in a JSON object file (<c>{"NeedTutorial": 1}</c>). Saves are atomic: the keys go to a
/// temporary file of that save's own beside the real one, which then replaces it, so neither a crash nor
/// a second program saving at the same moment ever leaves half a file.
/// A damaged or unreadable file is moved aside, logged, and the store starts empty.
/// </summary>
public sealed class KeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    private KeyValueStore(string path, Log log)
    {
        FilePath = path;
        _log = log;
    }

    public string FilePath { get; }

    public bool IsDirty { get; private set; }

    /// <summary>Opens the store at <paramref name="path"/>; never throws for a bad or missing file.</summary>
    public static KeyValueStore Open(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        var store = new KeyValueStore(Path.GetFullPath(path), log);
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
        // A name no other save uses, in this process or another: two saves sharing one temporary file
        // could move it into place while the other is still writing it, leaving an empty settings file.
        string temp = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = Serialize();
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"settings not saved to {FilePath} ({e.Message}); they stay in memory");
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
            string text = File.ReadAllText(FilePath, Encoding.UTF8);
            Parse(text, _values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            _values.Clear();
            string? aside = KeepAside();
            _log.Error(aside is null
                ? $"settings file {FilePath} unreadable ({e.Message}); starting with defaults"
                : $"settings file {FilePath} unreadable ({e.Message}); kept as {aside}, starting with defaults");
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
    // failed move goes on to the next name: the damaged file left in place would be overwritten by the next save.
    private string? KeepAside()
    {
        for (int n = 1; n < 1000; n++)
        {
            string aside = $"{FilePath}.damaged-{n}";
            if (Path.Exists(aside)) continue;
            try
            {
                File.Move(FilePath, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!File.Exists(FilePath)) return null;
            }
        }
        return null;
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
