using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>The keys and defaults a remote-configuration record hands the service when it starts.</summary>
public abstract class BrixRemoteConfigDataBase : Component
{
    /// <summary>Map from a value's number to its remote key.</summary>
    public abstract IReadOnlyDictionary<int, string> ConfigKeys { get; }

    /// <summary>Map from remote key to its boxed default (bool, long, double or string).</summary>
    public abstract IReadOnlyDictionary<string, object> ConfigDefaults { get; }

    /// <summary>
    /// The values a numeric key may take, inclusive; a fetched value outside reads as the default. Keys not
    /// listed take any number of their kind.
    /// </summary>
    public virtual IReadOnlyDictionary<string, (double Min, double Max)> ConfigRanges { get; } = new Dictionary<string, (double, double)>();

    /// <summary>Called when new remote values have arrived.</summary>
    public abstract void ReloadData();
}
