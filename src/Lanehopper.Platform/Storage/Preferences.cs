using System.Text;
using System.Text.Json;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Platform;

/// <summary>
/// The key-value store of integers and texts, kept in one JSON file. Changes are written at
/// the end of the frame in which they were made (atomically). A file that cannot be read is
/// kept aside under a ".bad" name and the store starts from defaults; so is anything but a
/// regular file of at most <see cref="MaxFileBytes"/>, also at the end of a link (a pipe, a device, a folder).
/// </summary>
public sealed class Preferences
{
    readonly string _path;
    readonly Log _log;
    readonly Func<bool> _readOnly;
    readonly BackgroundWriter? _writer;
    readonly SaveWriter _saves;
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, string> _texts = new();
    bool _loaded, _dirty;

    /// <summary>A few hundred bytes in practice; anything near this is not the game's.</summary>
    public const int MaxFileBytes = SafeFile.DefaultMaxBytes;

    /// <param name="readOnly">Asked before every write: while true, changes stay in memory only.</param>
    /// <param name="writer">Takes the file writes; without one the store writes at once.</param>
    /// <param name="saves">Writes the file, and keeps it for a later try when it cannot be written now.</param>
    public Preferences(string path, Log log, Func<bool>? readOnly = null, BackgroundWriter? writer = null, SaveWriter? saves = null)
    {
        _path = path;
        _log = log;
        _readOnly = readOnly ?? (static () => false);
        _writer = writer;
        _saves = saves ?? new SaveWriter(log);
    }

    public string FilePath => _path;

    public int GetInt(string key, int defaultValue = 0) { Load(); return _ints.TryGetValue(key, out var v) ? v : defaultValue; }
    public string GetString(string key, string defaultValue = "") { Load(); return _texts.TryGetValue(key, out var v) ? v : defaultValue; }
    public bool HasKey(string key) { Load(); return _ints.ContainsKey(key) || _texts.ContainsKey(key); }

    public void SetInt(string key, int value) { Load(); _texts.Remove(key); _ints[key] = value; _dirty = true; }
    public void SetString(string key, string value) { Load(); _ints.Remove(key); _texts[key] = value; _dirty = true; }
    public void DeleteKey(string key) { Load(); _dirty |= _ints.Remove(key) | _texts.Remove(key); }
    public void DeleteAll() { Load(); _ints.Clear(); _texts.Clear(); _dirty = true; }

    public void FlushIfDirty() { if (_dirty) Save(); }

    /// <summary>Forgets every change not yet written; the next read comes from the file again.</summary>
    public void DiscardUnsaved()
    {
        _ints.Clear();
        _texts.Clear();
        _loaded = false;
        _dirty = false;
    }

    public void Save()
    {
        // While the data folder is read-only the change waits in memory (and is discarded or written later).
        if (_readOnly()) return;
        // Read first: saving a store nobody has read yet must not write an empty file over it.
        Load();
        _dirty = false;
        // The store's state is taken now; only the file work waits for the writer.
        var bytes = Serialize();
        if (_writer != null) _writer.Post(() => Write(bytes));
        else Write(bytes);
    }

    void Write(byte[] bytes) => _saves.Write("preferences", _path, bytes);

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in _ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("texts");
            foreach (var (k, v) in _texts) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void Load()
    {
        if (_loaded) return;
        _loaded = true;
        var read = SafeFile.Read(_path, MaxFileBytes);
        if (read.Status == SafeFileStatus.Missing) return;
        var problem = read.Status == SafeFileStatus.Damaged ? read.Problem : Parse(read.Bytes!);
        if (problem == null) return;
        _ints.Clear(); _texts.Clear();
        var aside = AtomicFile.KeepAside(_path);
        _log.Error($"The preferences file {_path} could not be read ({problem}); it was kept as {aside ?? "(could not move it)"} and defaults are used.");
    }

    /// <summary>Fills the store from the file's bytes; null when they were read, else why not.</summary>
    string? Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.TryGetProperty("ints", out var ints))
                foreach (var p in ints.EnumerateObject()) _ints[p.Name] = p.Value.GetInt32();
            if (doc.RootElement.TryGetProperty("texts", out var texts))
                foreach (var p in texts.EnumerateObject()) _texts[p.Name] = p.Value.GetString() ?? "";
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or DecoderFallbackException or KeyNotFoundException)
        {
            return e.Message;
        }
    }
}
