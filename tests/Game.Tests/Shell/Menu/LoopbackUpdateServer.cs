/*
 * Runs an HttpListener on a free loopback port, so that the update check can be tested over real
 * HTTP. The constructor starts Serve in the background, which takes one request at a time, records
 * it in Requests and only then calls the answer delegate. Dispose ends that loop by cancelling
 * first and then closing the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Shell.Menu;

/// <summary>An update server on 127.0.0.1 for the tests: records each request and answers as it is told.</summary>
public sealed class LoopbackUpdateServer : IDisposable
{
    public const string ApiPath = "/mardo/gave/api/ApiGameActionV2.php";

    public sealed record Request(string Method, string Path, string? ContentType, string? Accept, string? UserAgent, string Body);

    readonly HttpListener listener = new();
    readonly Func<HttpListenerResponse, Task> answer;
    readonly CancellationTokenSource stop = new();
    readonly Task loop;

    public LoopbackUpdateServer(Func<HttpListenerResponse, Task> answer)
    {
        this.answer = answer;
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}{ApiPath}";

    /// <summary>
    /// Serve fills the list under a lock on the list itself. A request is added before it is
    /// answered, so a client that has its reply can count on finding its request here.
    /// </summary>
    public List<Request> Requests { get; } = new();

    /// <summary>
    /// Port 0 lets the system pick a free port. HttpListener needs the number in its prefix, so the
    /// probe reads it and lets the port go before the listener takes it.
    /// </summary>
    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Closing the listener makes this pending call throw, and that is how the loop ends on
            // Dispose.
            try { context = await listener.GetContextAsync(); }
            catch (Exception) when (stop.IsCancellationRequested) { return; }
            catch (HttpListenerException) { return; }
            catch (ObjectDisposedException) { return; }
            var r = context.Request;
            using (var reader = new StreamReader(r.InputStream, Encoding.UTF8))
            {
                var body = await reader.ReadToEndAsync();
                lock (Requests) Requests.Add(new Request(r.HttpMethod, r.Url!.AbsolutePath, r.Headers["Content-Type"], r.Headers["Accept"], r.Headers["User-Agent"], body));
            }
            // A client that gives up early or breaks off a long reply makes the write throw. That
            // is expected in some tests, and the loop goes on to the next request.
            try { await answer(context.Response); context.Response.Close(); }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException) { }
        }
    }

    /// <summary>An answer of one status and text.</summary>
    public static Func<HttpListenerResponse, Task> Text(string text, int status = 200) => async response =>
    {
        response.StatusCode = status;
        var bytes = Encoding.UTF8.GetBytes(text);
        // The length counts encoded bytes, not characters; a text outside ASCII has more bytes
        // than characters.
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
    };

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Stop(); listener.Close(); } catch (ObjectDisposedException) { }
        // The wait is limited because an answer may still be in a long delay of its own, which the
        // cancellation does not reach.
        try { loop.Wait(2000); } catch (AggregateException) { }
    }
}
