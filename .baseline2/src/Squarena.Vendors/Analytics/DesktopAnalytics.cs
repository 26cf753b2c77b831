using System.Text;
using System.Text.Json;
using Squarena.Engine.Storage;

namespace Squarena.Vendors.Analytics;

/// <summary>
/// The desktop's analytics service: every event is appended, with its time, session and user
/// properties, as one JSON line to a file in the data folder. There is no push channel on the
/// desktop, so no message ever arrives; the registration token is a per-installation id.
/// </summary>
public sealed class DesktopAnalytics : IAnalyticsService
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);
    private readonly Func<DateTimeOffset> clock;
    private readonly DataFile journal;
    private readonly DataFile token;
    private EventHandler<TokenReceivedEventArgs>? tokenReceived;
    private string? userId;
    private TimeSpan sessionTimeout = TimeSpan.FromMinutes(30);
    private DateTimeOffset lastEvent = DateTimeOffset.MinValue;
    private int session;

    public DesktopAnalytics(string eventsFile, Func<DateTimeOffset>? clock = null)
    {
        journal = new DataFile(eventsFile);
        token = new DataFile(Path.Combine(Path.GetDirectoryName(journal.Path)!, "messaging_token"));
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    /// <summary>The JSON-lines file events are appended to.</summary>
    public string EventsFile => journal.Path;

    /// <summary>What the dependency check answers; a setting so every path can be driven.</summary>
    public DependencyStatus DependencyResult { get; set; } = DependencyStatus.Available;

    /// <summary>How long the dependency check takes.</summary>
    public TimeSpan CheckDelay { get; set; } = TimeSpan.FromMilliseconds(30);

    public bool CollectionEnabled { get; private set; } = true;

    public async Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        // The vendor's check always completes on one of its workers, never on the caller's thread.
        await Task.Run(() => { }).ConfigureAwait(false);
        if (CheckDelay > TimeSpan.Zero) await Task.Delay(CheckDelay).ConfigureAwait(false);
        return DependencyResult;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (gate) CollectionEnabled = enabled;
    }

    public void SetUserProperty(string name, string value)
    {
        lock (gate) userProperties[name] = value;
    }

    public void SetUserId(string id)
    {
        lock (gate) userId = id;
    }

    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
        lock (gate) sessionTimeout = timeout;
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        lock (gate)
        {
            if (!CollectionEnabled) return;
            var now = clock();
            if (session == 0 || now - lastEvent > sessionTimeout) session++;
            lastEvent = now;
            AppendLine(Line(now, name, parameters));
        }
    }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add { }
        remove { }
    }

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            if (value == null) return;
            lock (gate) tokenReceived += value;
            // A new subscriber learns the token at once, as the vendor's SDK does.
            value(this, new TokenReceivedEventArgs(Token()));
        }
        remove
        {
            lock (gate) tokenReceived -= value;
        }
    }

    /// <summary>Whether anyone listens for the token.</summary>
    public bool HasTokenListeners
    {
        get { lock (gate) return tokenReceived != null; }
    }

    private string Line(DateTimeOffset now, string name, AnalyticsParameter[] parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", now.ToUniversalTime().ToString("O"));
            w.WriteString("name", name);
            w.WriteNumber("session", session);
            if (userId != null) w.WriteString("user_id", userId);
            if (userProperties.Count > 0)
            {
                w.WriteStartObject("user_properties");
                foreach (var (k, v) in userProperties) w.WriteString(k, v);
                w.WriteEndObject();
            }
            if (parameters.Length > 0)
            {
                w.WriteStartObject("params");
                foreach (var p in parameters) WriteValue(w, p);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, AnalyticsParameter p)
    {
        switch (p.Value)
        {
            case int i: w.WriteNumber(p.Name, i); break;
            case long l: w.WriteNumber(p.Name, l); break;
            case float f: w.WriteNumber(p.Name, f); break;
            case double d: w.WriteNumber(p.Name, d); break;
            default: w.WriteString(p.Name, p.Value?.ToString() ?? ""); break;
        }
    }

    // Analytics never stops the game; an event that cannot be stored is lost.
    private void AppendLine(string line) => journal.AppendLine(line);

    /// <summary>The installation's token; one that cannot be kept still serves this run.</summary>
    private string Token()
    {
        var stored = token.ReadText(static t => t.Trim() is { Length: > 0 and <= 128 } s && s.All(char.IsAsciiLetterOrDigit) ? null : "not a token")?.Trim();
        if (stored != null) return stored;
        var made = Guid.NewGuid().ToString("N");
        token.WriteText(made);
        return made;
    }
}
