namespace Duskmoor.Game;

/// <summary>Analytics events. Fire and forget: failures are the service's own business.</summary>
public interface IAnalyticsService
{
    void LogEvent(string eventName, string parameterName, string parameterValue);

    /// <summary>An event with typed parameters, kept in the given order.</summary>
    void LogEvent(string eventName, BrixAnalyticsParameter[] parameters);
}
