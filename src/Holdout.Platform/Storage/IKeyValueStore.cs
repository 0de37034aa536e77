namespace Holdout.Platform.Storage;

/// <summary>Persistent integer keys (settings and progress flags).</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    /// <summary>Every stored key (an input recording keeps the settings a run started from).</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is absent.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    /// <summary>
    /// True when a change has come since the last save attempt; the world saves at the end of such a frame.
    /// A failed save clears it as well (the keys stay in memory, not retried every frame) until the next change.
    /// </summary>
    bool IsDirty { get; }

    /// <summary>Writes the keys out. Returns false (and logs) when that failed; the keys stay in memory.</summary>
    bool Save();
}
