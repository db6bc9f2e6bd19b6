namespace Duskmoor.Game;

/// <summary>One analytics parameter: a name and a value that is a 64-bit integer, a double or a text.</summary>
public sealed class BrixAnalyticsParameter
{
    public BrixAnalyticsParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public BrixAnalyticsParameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    public BrixAnalyticsParameter(string name, string value)
    {
        Name = name;
        Value = value ?? "";
    }

    public string Name { get; }

    /// <summary>A boxed long, double or string.</summary>
    public object Value { get; }

    public override string ToString() => $"{Name}={Value}";
}
