using System.Net;
using System.Text;
using Orvex.Data;
using Squarena.Engine.Storage;

namespace Orvex.Utils;

/// <summary>
/// The kit's HTTP downloads: plain GETs with connect and idle time-outs and a size limit, written to their file
/// only when complete and acceptable, so a failed download never spoils what is stored.
/// </summary>
public static class SDownloader
{
    /// <summary>Largest configuration file accepted.</summary>
    public const long MAX_CONFIG_BYTES = 1L << 20;

    /// <summary>Most redirects one download follows.</summary>
    public const int MAX_REDIRECTS = 5;

    // Redirects are followed here, not by the handler, so each new address passes the same check as the first.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        AllowAutoRedirect = false,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Whether an address may be fetched: absolute http or https only.</summary>
    public static bool IsFetchable(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (!IsWeb(u)) return false;
        uri = u;
        return true;
    }

    /// <summary>
    /// The body of a successful response of 1 to <paramref name="maxBytes"/> bytes, or none; it never
    /// throws, whatever the server answers. <paramref name="idleTimeout"/> is the longest wait for the next bytes
    /// (<see cref="DownloadLimits.DefaultIdleTimeout"/> when not given).
    /// </summary>
    public static async Task<byte[]?> GetBytesAsync(string? url, long maxBytes, TimeSpan? idleTimeout = null, CancellationToken cancel = default)
    {
        if (!IsFetchable(url, out var uri)) return null;
        var idleAfter = idleTimeout ?? DownloadLimits.DefaultIdleTimeout;
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                idle.CancelAfter(idleAfter);
                using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, idle.Token)
                    .ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (redirects >= MAX_REDIRECTS || RedirectTarget(uri, response) is not { } next) return null;
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode) return null;
                if (response.Content.Headers.ContentLength is long declared && declared > maxBytes) return null;
                await using var body = await response.Content.ReadAsStreamAsync(idle.Token).ConfigureAwait(false);
                using var copy = new MemoryStream();
                var buffer = new byte[81920];
                while (true)
                {
                    idle.CancelAfter(idleAfter);
                    int read = await body.ReadAsync(buffer, idle.Token).ConfigureAwait(false);
                    if (read == 0) break;
                    if (copy.Length + read > maxBytes) return null;
                    copy.Write(buffer, 0, read);
                }
                return copy.Length == 0 ? null : copy.ToArray();
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or
                                      InvalidOperationException or UriFormatException or NotSupportedException)
        {
            return null;
        }
    }

    private static bool IsWeb(Uri u) => u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps;

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther or
            HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>Where a redirect leads, when that is a web address; relative targets count from the address asked.</summary>
    private static Uri? RedirectTarget(Uri from, HttpResponseMessage response)
    {
        if (response.Headers.Location is not { } location) return null;
        if (location.IsAbsoluteUri) return IsWeb(location) ? location : null;
        return Uri.TryCreate(from, location, out var resolved) && IsWeb(resolved) ? resolved : null;
    }

    /// <summary>
    /// Downloads to <paramref name="path"/> when the body is acceptable, replacing the earlier file
    /// in one step; answers whether the file was written.
    /// </summary>
    public static async Task<bool> DownloadFileAsync(string? url, string path, long maxBytes,
        Func<byte[], bool>? accept = null, TimeSpan? idleTimeout = null, CancellationToken cancel = default)
    {
        var bytes = await GetBytesAsync(url, maxBytes, idleTimeout, cancel).ConfigureAwait(false);
        if (bytes == null || (accept != null && !accept(bytes))) return false;
        return WriteAtomically(path, bytes);
    }

    /// <summary>
    /// Downloads a configuration file, stored exactly as received, but only when it reads as a
    /// <typeparamref name="T"/>: a stored file that is not one would leave the kit unconfigured at
    /// every later start, with nothing left to fetch a better one.
    /// </summary>
    public static Task<bool> DownloadConfigAsync<T>(string? url, string path, TimeSpan? idleTimeout = null, CancellationToken cancel = default)
        where T : class, new() =>
        DownloadFileAsync(url, path, MAX_CONFIG_BYTES, bytes => SJsonReader.Read<T>(DecodeText(bytes)) != null, idleTimeout, cancel);

    /// <summary>Text of downloaded bytes, honouring a byte-order mark.</summary>
    public static string DecodeText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static bool WriteAtomically(string path, byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
