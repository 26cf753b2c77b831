namespace Squarena.Engine.Platform;

/// <summary>
/// Tells whether the internet answers: a GET to one address, online only when a successful status
/// arrives within the time allowed. Redirects are not followed, so a captive portal reads as offline.
/// </summary>
public sealed class HttpConnectionCheck
{
    /// <summary>A well-known address that answers 204 with no body.</summary>
    public const string DefaultUrl = "https://connectivitycheck.gstatic.com/generate_204";

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public HttpConnectionCheck(string? url = null)
    {
        Url = string.IsNullOrWhiteSpace(url) ? DefaultUrl : url.Trim();
    }

    public string Url { get; }

    public async Task<bool> CheckAsync(TimeSpan timeout, CancellationToken cancellation = default)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return false;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return false;
        }
    }
}
