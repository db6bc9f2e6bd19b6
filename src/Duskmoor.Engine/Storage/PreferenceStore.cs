using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Duskmoor.Engine;

/// <summary>
/// Key-value settings: integers, floats and strings. Writes are visible at once; <see cref="Save"/>
/// makes them durable by writing a temporary file, flushing it to disk and renaming it over the old
/// one, so a crash at any moment leaves either the old file or the new one. A file that cannot be read
/// whole is moved aside as "name.TIME.bad" (the last three are kept) and the defaults are used.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>How many unreadable files are kept beside the preference file.</summary>
    public const int BadCopiesKept = 3;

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
            // JSON has no infinity or NaN, and such a value reads as its default anyway.
            if (kind == ValueKind.Float && !float.IsFinite((float)value)) continue;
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
            foreach (var (key, entry) in Parse(File.ReadAllText(path))) _values[key] = entry;
        }
        // Whatever the file holds, it must not stop the game: any failure to read it whole is a bad file.
        catch (Exception e)
        {
            _values.Clear();
            Log.Warning($"The preference file {path} could not be read ({e.Message}); using defaults. {MoveAside(path)}");
        }
    }

    /// <summary>
    /// Every entry of the file, checked whole before any is used: an object of key to {"int": n},
    /// {"float": x} or {"string": "text"}, each key once.
    /// </summary>
    private static Dictionary<string, (ValueKind Kind, object Value)> Parse(string text)
    {
        var entries = new Dictionary<string, (ValueKind, object)>(StringComparer.Ordinal);
        using JsonDocument document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        foreach (JsonProperty property in document.RootElement.EnumerateObject())
        {
            string key = property.Name;
            JsonElement entry = property.Value;
            if (entry.ValueKind != JsonValueKind.Object || entry.EnumerateObject().Count() != 1)
                throw new FormatException($"entry '{key}' is malformed");
            JsonProperty typed = entry.EnumerateObject().First();
            (ValueKind, object) value = typed.Name switch
            {
                "int" when typed.Value.ValueKind == JsonValueKind.Number && typed.Value.TryGetInt32(out int i) => (ValueKind.Int, i),
                "float" when typed.Value.ValueKind == JsonValueKind.Number && typed.Value.TryGetDouble(out double d) => (ValueKind.Float, (float)d),
                "string" when typed.Value.ValueKind == JsonValueKind.String => (ValueKind.String, typed.Value.GetString()!),
                "int" or "float" or "string" => throw new FormatException($"entry '{key}' holds {typed.Value.GetRawText()}, which is not a {typed.Name}"),
                _ => throw new FormatException($"entry '{key}' has unknown kind '{typed.Name}'"),
            };
            if (!entries.TryAdd(key, value)) throw new FormatException($"entry '{key}' appears more than once");
        }
        return entries;
    }

    /// <summary>
    /// Renames an unreadable file to "name.yyyyMMdd-HHmmss-fff.bad" (UTC), keeping the newest
    /// <see cref="BadCopiesKept"/> such copies. Returns a sentence saying where the file went.
    /// </summary>
    private static string MoveAside(string path)
    {
        try
        {
            // Two files spoilt within one millisecond: the later one takes the next millisecond, so names still sort by age.
            DateTime time = DateTime.UtcNow;
            string aside;
            while (File.Exists(aside = $"{path}.{time.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.bad"))
                time = time.AddMilliseconds(1);
            File.Move(path, aside);
            PruneBadCopies(path);
            return $"The old file is kept as {aside}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"It could not be moved aside ({e.Message}).";
        }
    }

    private static void PruneBadCopies(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string name = Path.GetFileName(path);
        // The time stamps sort as text; a copy from before they had one counts as the oldest.
        string[] copies = Directory.GetFiles(folder, name + ".*.bad")
            .Select(Path.GetFileName).OfType<string>()
            .Order(StringComparer.Ordinal)
            .Prepend(name + ".bad")
            .Where(f => File.Exists(Path.Combine(folder, f)))
            .ToArray();
        foreach (string old in copies.Take(Math.Max(0, copies.Length - BadCopiesKept)))
            TryDelete(Path.Combine(folder, old));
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
