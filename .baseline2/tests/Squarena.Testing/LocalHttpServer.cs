/*
 * Serves canned replies over loopback from a table keyed by URL path. The constructor picks a port
 * and starts an accept loop, which hands each request to its own task, so a slow or stalled answer
 * holds up no other. Replies can be added or replaced while it runs, because the table is only
 * touched under its lock. Disposal cancels the token that the loop and the waits share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Squarena.Testing;

/// <summary>An HTTP server on 127.0.0.1 that answers each path as told; for downloads under test.</summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <param name="Delay">Wait before the answer.</param>
    /// <param name="Pace">Wait after each piece of <paramref name="PieceSize"/> bytes of the body: a slow but steady link.</param>
    /// <param name="StallAfter">Bytes sent before the body stops without an end, as a stalled link does.</param>
    /// <param name="Location">The Location header, for redirects.</param>
    public sealed record Reply(int Status, byte[] Body, TimeSpan Delay = default, bool Chunked = false,
        TimeSpan Pace = default, int PieceSize = 1024, int? StallAfter = null, string? Location = null);

    private readonly HttpListener listener = new();
    private readonly Dictionary<string, Reply> replies = new();
    private readonly CancellationTokenSource stop = new();

    public LocalHttpServer()
    {
        // Port 0 lets the system choose a free port; the listener's prefix needs a definite
        // number, so this socket learns one and releases it first.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    /// <summary>
    /// Counted on arrival, before lookup and delay, so 404s and stalled answers count too.
    /// </summary>
    public int Requests;

    public string Url(string path) => BaseUrl + path.TrimStart('/');

    public string Add(string path, int status, string body, TimeSpan delay = default, bool chunked = false) =>
        Add(path, new Reply(status, Encoding.UTF8.GetBytes(body), delay, chunked));

    public string Add(string path, Reply reply)
    {
        // Keys carry one leading slash to match AbsolutePath, which leaves out the query: "a.bin"
        // answers "/a.bin?x=1".
        lock (replies) replies["/" + path.TrimStart('/')] = reply;
        return Url(path);
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await listener.GetContextAsync();
            }
            catch (Exception) when (stop.IsCancellationRequested || !listener.IsListening)
            {
                return;
            }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        Interlocked.Increment(ref Requests);
        Reply? reply;
        lock (replies) replies.TryGetValue(ctx.Request.Url!.AbsolutePath, out reply);
        reply ??= new Reply(404, Encoding.UTF8.GetBytes("missing"));
        try
        {
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, stop.Token);
            ctx.Response.StatusCode = reply.Status;
            if (reply.Location != null) ctx.Response.Headers["Location"] = reply.Location;
            // Without chunking the full length is announced even for a stalling reply, so the
            // client can tell that bytes are missing.
            if (reply.Chunked) ctx.Response.SendChunked = true;
            else ctx.Response.ContentLength64 = reply.Body.Length;
            var output = ctx.Response.OutputStream;
            if (reply.StallAfter is int stallAfter)
            {
                await output.WriteAsync(reply.Body.AsMemory(0, stallAfter), stop.Token);
                await output.FlushAsync(stop.Token);
                // Only cancellation ends this wait, by throwing into the catch, which aborts the
                // connection; the normal close below is not reached.
                await Task.Delay(Timeout.Infinite, stop.Token);
            }
            if (reply.Pace > TimeSpan.Zero)
            {
                // A 2500-byte body in pieces of 1024 goes out as 1024, 1024 and 452, with a pause
                // after the last too.
                for (int at = 0; at < reply.Body.Length; at += reply.PieceSize)
                {
                    await output.WriteAsync(reply.Body.AsMemory(at, Math.Min(reply.PieceSize, reply.Body.Length - at)), stop.Token);
                    await output.FlushAsync(stop.Token);
                    await Task.Delay(reply.Pace, stop.Token);
                }
            }
            else await output.WriteAsync(reply.Body, stop.Token);
            ctx.Response.Close();
        }
        catch (Exception)
        {
            // The client gave up or the server is stopping.
            try { ctx.Response.Abort(); } catch (ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        // Cancelled before closing, so the accept that Close breaks off finds the token set and
        // the loop returns quietly.
        stop.Cancel();
        listener.Close();
    }
}
