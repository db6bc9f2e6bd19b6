namespace Duskmoor.Game;

/// <summary>Remote values by the record's type number. Never fails: an unknown or unfetched value reads as its default.</summary>
public interface IRemoteConfigService
{
    /// <summary>True once remote values (or the decision that there are none) are in.</summary>
    bool IsAvailable { get; }

    RemoteConfigDataFile GetValue(int type);
}
