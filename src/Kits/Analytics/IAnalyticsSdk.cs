namespace Fieldstrike.Kits.Analytics;

/// <summary>Records the game's analytics events. May be called from any thread.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Whether the backend can work here; answered asynchronously, continuing on any thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string parameterValue);
}
