using System.Globalization;

namespace Duskmoor.Game;

/// <summary>
/// One remote value, readable as any of the four kinds. A value of another kind is converted the plain way:
/// numbers to bools as "not zero", bools to numbers as 1 and 0, doubles to longs by truncation (saturating),
/// texts parsed in the invariant culture; a text that does not parse gives false or 0.
/// </summary>
public sealed class RemoteConfigDataFile
{
    public RemoteConfigDataFile(object value, bool isDefault)
    {
        Value = value;
        IsDefault = isDefault;
    }

    /// <summary>A boxed bool, long, double or string.</summary>
    public object Value { get; }

    /// <summary>True when no fetched value was available and this is the configured default.</summary>
    public bool IsDefault { get; }

    public bool BooleanValue => Value switch
    {
        bool b => b,
        long l => l != 0,
        double d => d != 0,
        string s => bool.TryParse(s, out bool b) ? b : s == "1",
        _ => false,
    };

    public double DoubleValue => Value switch
    {
        bool b => b ? 1 : 0,
        long l => l,
        double d => d,
        string s => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0,
        _ => 0,
    };

    public long LongValue => Value switch
    {
        bool b => b ? 1 : 0,
        long l => l,
        double d => Truncate(d),
        string s => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l) ? l
            : double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? Truncate(d) : 0,
        _ => 0,
    };

    public string StringValue => Value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => Value?.ToString() ?? "",
    };

    private static long Truncate(double d)
    {
        if (double.IsNaN(d)) return 0;
        if (d >= long.MaxValue) return long.MaxValue;
        if (d <= long.MinValue) return long.MinValue;
        return (long)d;
    }

    public override string ToString() => StringValue;
}
