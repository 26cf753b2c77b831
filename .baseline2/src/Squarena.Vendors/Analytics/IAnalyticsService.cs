namespace Squarena.Vendors.Analytics;

/// <summary>The analytics and messaging service, as the game's analytics front uses it.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and where it can, fixes) what the service needs; completes on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    void SetUserId(string id);

    void SetSessionTimeoutDuration(TimeSpan timeout);

    void LogEvent(string name, params AnalyticsParameter[] parameters);

    event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    event EventHandler<TokenReceivedEventArgs>? TokenReceived;
}
