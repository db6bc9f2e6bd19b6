using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Duskmoor.Engine;

/// <summary>
/// Key-value settings: integers, floats and strings. Writes are visible at once; <see cref="Save"/>
/// makes them durable by writing a temporary file, flushing it to disk and renaming it over the old
/// one, so a crash at any moment leaves either the old file or the new one. A corrupt file is moved
/// aside as ".bad" and the defaults are used.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The kind of value a key holds.</summary>
    public enum ValueKind { None, Int, Float, String }

    private readonly Dictionary<string, (ValueKind Kind, object Value)> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _dirty;

    /// <summary>A store kept only in memory.</summary>
    public PreferenceStore() { }

    /// <summary>A store backed by a JSON file, loaded now.</summary>
    public PreferenceStore(string path)
    {
        _path = path;
        Load();
    }

    public string? FilePath => _path;

    /// <summary>Runs between writing the temporary file and renaming it (tests simulate a crash there).</summary>
    internal Action? BeforeReplace { get; set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public ValueKind KindOf(string key) => _values.TryGetValue(key, out var v) ? v.Kind : ValueKind.None;

    /// <summary>The stored integer, or the default when the key is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? (int)v.Value : defaultValue;

    /// <summary>The stored float, or the default when the key is missing or holds another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? (float)v.Value : defaultValue;

    /// <summary>The stored string, or the default when the key is missing or holds another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? (string)v.Value : defaultValue;

    public void SetInt(string key, int value) => Set(key, ValueKind.Int, value);
    public void SetFloat(string key, float value) => Set(key, ValueKind.Float, value);
    public void SetString(string key, string value) => Set(key, ValueKind.String, value ?? "");

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Writes the store to its file now if anything changed. Failures are logged, never thrown.</summary>
    public bool Save()
    {
        if (_path == null || !_dirty) return true;
        try
        {
            WriteAtomically(_path, Serialize());
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not save the preferences to {_path}: {e.Message}");
            return false;
        }
    }

    private void Set(string key, ValueKind kind, object value)
    {
        _values[key] = (kind, value);
        _dirty = true;
    }

    private string Serialize()
    {
        var root = new JsonObject();
        foreach (var (key, (kind, value)) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = kind switch
            {
                ValueKind.Int => new JsonObject { ["int"] = (int)value },
                ValueKind.Float => new JsonObject { ["float"] = (float)value },
                _ => new JsonObject { ["string"] = (string)value },
            };
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private void WriteAtomically(string path, string text)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke();
        File.Move(temp, path, overwrite: true);
    }

    private void Load()
    {
        string path = _path!;
        // A temporary file left by a crash is an unfinished write; the real file is still whole.
        TryDelete(path + ".tmp");
        if (!File.Exists(path)) return;
        try
        {
            string text = File.ReadAllText(path);
            JsonNode? root = JsonNode.Parse(text);
            if (root is not JsonObject obj) throw new FormatException("the file is not a JSON object");
            foreach (var (key, node) in obj)
            {
                if (node is not JsonObject entry || entry.Count != 1) throw new FormatException($"entry '{key}' is malformed");
                var (kind, value) = entry.First();
                _values[key] = kind switch
                {
                    "int" => (ValueKind.Int, value!.GetValue<int>()),
                    "float" => (ValueKind.Float, value!.GetValue<float>()),
                    "string" => (ValueKind.String, value!.GetValue<string>()),
                    _ => throw new FormatException($"entry '{key}' has unknown kind '{kind}'"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            string aside = path + ".bad";
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "(could not move it aside)"; }
            Log.Warning($"The preference file {path} could not be read ({e.Message}); using defaults. The old file is kept as {aside}.");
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
        }
    }

    public override string ToString() => string.Join(", ", _values.Select(p =>
        p.Key + "=" + Convert.ToString(p.Value.Value, CultureInfo.InvariantCulture)));
}
