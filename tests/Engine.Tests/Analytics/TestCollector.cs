/*
 * Plays the collector's side in the analytics tests. The constructor opens the listener and starts
 * one background loop, which handles requests one at a time and fills the queues that tests poll
 * from their own thread; Dispose ends the loop by closing the listener.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Engine.Tests.Analytics;

/// <summary>
/// An OTLP/HTTP logs receiver on 127.0.0.1: it reads every posted record's <c>event.key</c>, then answers with the next
/// status of <see cref="Answers"/> (200 once they run out), so a test can make it fail after receiving.
/// </summary>
internal sealed class TestCollector : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _serving;

    public TestCollector()
    {
        Endpoint = new Uri($"http://127.0.0.1:{FreePort()}/collector");
        // HttpListener requires a prefix to end in a slash, and the prefix also matches longer
        // paths such as /collector/v1/logs.
        _listener.Prefixes.Add(Endpoint.AbsoluteUri + "/");
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    public Uri Endpoint { get; }

    public ConcurrentQueue<HttpStatusCode> Answers { get; } = new();

    /// <summary>Every record received, in arrival order, as its event key; repeats included.</summary>
    public ConcurrentQueue<string> Received { get; } = new();

    public ConcurrentQueue<string> Paths { get; } = new();

    public JsonElement? LastRecord { get; private set; }

    public void Dispose()
    {
        // Closing makes the pending GetContextAsync throw, which ends Serve; the wait after it
        // would otherwise not return. Wait also rethrows whatever else stopped the loop.
        _listener.Close();
        _serving.Wait();
    }

    /// <summary>
    /// Port 0 lets the system choose. The probe is stopped before returning, so the caller can
    /// listen on the port or use it as one where nobody answers.
    /// </summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            Paths.Enqueue(context.Request.Url!.AbsolutePath);
            using (var document = await JsonDocument.ParseAsync(context.Request.InputStream))
            {
                foreach (var record in document.RootElement.GetProperty("resourceLogs")[0].GetProperty("scopeLogs")[0].GetProperty("logRecords").EnumerateArray())
                {
                    // The clone outlives the document, which is disposed at the end of this block.
                    LastRecord = record.Clone();
                    Received.Enqueue(Attribute(record, "event.key").GetProperty("stringValue").GetString()!);
                }
            }
            // The status is chosen after the records are queued, so a batch that is answered with
            // a failure still counts as received.
            context.Response.StatusCode = (int)(Answers.TryDequeue(out var status) ? status : HttpStatusCode.OK);
            context.Response.Close();
        }
    }

    public static JsonElement Attribute(JsonElement record, string key)
    {
        foreach (var attribute in record.GetProperty("attributes").EnumerateArray())
            if (attribute.GetProperty("key").GetString() == key) return attribute.GetProperty("value");
        throw new KeyNotFoundException(key);
    }
}
