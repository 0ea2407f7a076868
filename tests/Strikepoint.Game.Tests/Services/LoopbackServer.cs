/*
 * Answers HTTP requests on background tasks while a test drives the game. Serve accepts requests
 * in a loop and passes each to Answer on its own task, so a delayed reply does not hold up the
 * next. Answer reads the bodies, statuses and delay at reply time, so a test sets them before the
 * request is made. Dispose ends both by cancelling the delays and closing the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Strikepoint.Game.Tests.Services;

/// <summary>A real HTTP server on 127.0.0.1 and a free port: "/ip/" answers the IP text, "/geo/…" the
/// geolocation body, each with its status and an optional delay.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly List<string> paths = [];

    public LoopbackServer()
    {
        // The prefix needs a definite port, so one is found first; Root and Settings then build
        // their addresses from it.
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Root => $"http://127.0.0.1:{Port}/";

    public string IpBody { get; set; } = "203.0.113.7";

    public int IpStatus { get; set; } = 200;

    public string GeoBody { get; set; } = """{"ip":"203.0.113.7","country_name":"Portugal"}""";

    public int GeoStatus { get; set; } = 200;

    public int DelayMilliseconds { get; set; }

    public IReadOnlyList<string> Paths
    {
        get
        {
            // Answer adds paths from pool threads, so the list is copied under the same lock and
            // the caller gets a stable snapshot.
            lock (paths) return paths.ToArray();
        }
    }

    /// <summary>services.json naming this server as both services.</summary>
    public string Settings(double timeoutSeconds = 5) =>
        $$"""{ "ipEchoRoot": "{{Root}}ip/", "geolocationRoot": "{{Root}}geo", "timeoutSeconds": {{timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""";

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, which is the normal way out
                // of this loop.
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        // Noted before the delay, so a request the client gave up on is still listed.
        lock (paths) paths.Add(path);
        try
        {
            if (DelayMilliseconds > 0) await Task.Delay(DelayMilliseconds, stop.Token);
            // Paths that do not start with "/ip/" get the geolocation answer.
            bool ip = path.StartsWith("/ip/", StringComparison.Ordinal);
            context.Response.StatusCode = ip ? IpStatus : GeoStatus;
            var bytes = Encoding.UTF8.GetBytes(ip ? IpBody : GeoBody);
            await context.Response.OutputStream.WriteAsync(bytes, stop.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
        {
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free one. The probe is stopped so that the listener can
        // bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
