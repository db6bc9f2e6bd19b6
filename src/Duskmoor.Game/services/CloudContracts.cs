namespace Duskmoor.Game;

/// <summary>Analytics events. Fire and forget: failures are the service's own business.</summary>
public interface IAnalyticsService
{
    void LogEvent(string eventName, string parameterName, string parameterValue);

    /// <summary>An event with typed parameters, kept in the given order.</summary>
    void LogEvent(string eventName, BrixAnalyticsParameter[] parameters);
}

/// <summary>The crash-report trail: short lines that lead up to a crash. Fire and forget.</summary>
public interface ICrashLogService
{
    void LogEvent(string message);
}

/// <summary>Remote values by the record's type number. Never fails: an unknown or unfetched value reads as its default.</summary>
public interface IRemoteConfigService
{
    /// <summary>True once remote values (or the decision that there are none) are in.</summary>
    bool IsAvailable { get; }

    RemoteConfigDataFile GetValue(int type);
}
