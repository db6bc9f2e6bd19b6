using System.Globalization;
using System.Text.Json;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Remote values read from an optional JSON file, an object of key to value, for example
/// {"HintFlash": 3, "CatchScareTime": 1.25}. No file means every default. A file that is not a JSON object
/// gives every default; a value whose JSON kind does not fit its default (a text for a number, a fraction
/// for a whole number, a number for a switch) or falls outside its key's range gives that key's default.
/// Both are reported as warnings.
/// Keys the record does not know are ignored.
/// </summary>
public sealed class FileRemoteConfig : IRemoteConfigService
{
    private readonly IReadOnlyDictionary<int, string> _keys;
    private readonly IReadOnlyDictionary<string, object> _defaults;
    private readonly IReadOnlyDictionary<string, (double Min, double Max)> _ranges;
    private readonly Dictionary<string, object> _fetched = new(StringComparer.Ordinal);
    // Values never change once loaded, so each is wrapped once: the typed getters run every frame.
    private readonly Dictionary<int, RemoteConfigDataFile> _values = new();

    private FileRemoteConfig(IReadOnlyDictionary<int, string> keys, IReadOnlyDictionary<string, object> defaults,
        IReadOnlyDictionary<string, (double Min, double Max)> ranges)
    {
        _keys = keys;
        _defaults = defaults;
        _ranges = ranges;
    }

    public bool IsAvailable => true;

    /// <summary>Keys that have a value from the file.</summary>
    public IReadOnlyCollection<string> FetchedKeys => _fetched.Keys;

    public static FileRemoteConfig Load(string path, IReadOnlyDictionary<int, string> keys, IReadOnlyDictionary<string, object> defaults,
        IReadOnlyDictionary<string, (double Min, double Max)>? ranges = null)
    {
        var config = new FileRemoteConfig(new Dictionary<int, string>(keys), new Dictionary<string, object>(defaults),
            new Dictionary<string, (double, double)>(ranges ?? new Dictionary<string, (double, double)>()));
        if (!File.Exists(path)) return config;
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"The remote configuration {path} is not a JSON object; using the defaults.");
                return config;
            }
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
                config.Take(path, property);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            config._fetched.Clear();
            Log.Warning($"The remote configuration {path} could not be read ({e.Message}); using the defaults.");
        }
        return config;
    }

    public RemoteConfigDataFile GetValue(int type)
    {
        if (_values.TryGetValue(type, out RemoteConfigDataFile? known)) return known;
        if (!_keys.TryGetValue(type, out string? key))
        {
            Log.Warning($"No remote value has the number {type}.");
            return new RemoteConfigDataFile("", isDefault: true);
        }
        RemoteConfigDataFile value = _fetched.TryGetValue(key, out object? fetched)
            ? new RemoteConfigDataFile(fetched, isDefault: false)
            : new RemoteConfigDataFile(_defaults.TryGetValue(key, out object? d) ? d : "", isDefault: true);
        _values[type] = value;
        return value;
    }

    private void Take(string path, JsonProperty property)
    {
        if (!_defaults.TryGetValue(property.Name, out object? defaultValue))
        {
            Log.Debug($"The remote configuration {path} sets {property.Name}, which the game does not use.");
            return;
        }
        object? value = Convert(property.Value, defaultValue);
        if (value == null)
        {
            Log.Warning($"The remote value {property.Name} in {path} is {property.Value.GetRawText()}, which does not fit a {Describe(defaultValue)}; using the default {defaultValue}.");
            return;
        }
        if (_ranges.TryGetValue(property.Name, out var range) && value is long or double)
        {
            double number = System.Convert.ToDouble(value, CultureInfo.InvariantCulture);
            if (number < range.Min || number > range.Max)
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"The remote value {property.Name} in {path} is {property.Value.GetRawText()}, outside {range.Min}…{range.Max}; using the default {defaultValue}."));
                return;
            }
        }
        _fetched[property.Name] = value;
    }

    /// <summary>The JSON value as the default's kind, or null when it does not fit.</summary>
    private static object? Convert(JsonElement element, object defaultValue) => defaultValue switch
    {
        bool => element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => null,
        },
        long => element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out long l) ? l
            : element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double whole) && double.IsFinite(whole)
              && whole == Math.Floor(whole) && Math.Abs(whole) < 9e15 ? (long)whole
            : null,
        double => element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double d) && double.IsFinite(d) ? d : null,
        string => element.ValueKind == JsonValueKind.String ? element.GetString() : null,
        _ => null,
    };

    private static string Describe(object defaultValue) => defaultValue switch
    {
        bool => "true or false",
        long => "whole number",
        double => "number",
        _ => "text",
    };
}
