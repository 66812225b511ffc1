using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FieldKit.Tools.VerifyServer;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1: one request per connection, answered by a handler and then closed.
/// Listens from construction (port 0 picks a free port); disposing stops it and cancels pending handlers.
/// </summary>
public sealed class LoopbackHttpServer : IAsyncDisposable
{
    private const int MaxHeadBytes = 16 * 1024;
    private const int MaxBodyBytes = 64 * 1024;
    private static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(10);

    private readonly Func<LoopbackRequest, CancellationToken, Task<LoopbackResponse>> handler;
    private readonly TcpListener listener;
    private readonly CancellationTokenSource stopping = new();
    private readonly List<Task> connections = [];
    private readonly Task acceptLoop;
    private int disposed;

    /// <summary>Starts listening on 127.0.0.1:<paramref name="port"/>, answering every request with <paramref name="handler"/>.</summary>
    public LoopbackHttpServer(Func<LoopbackRequest, CancellationToken, Task<LoopbackResponse>> handler, int port = 0)
    {
        this.handler = handler;
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        acceptLoop = AcceptLoopAsync();
    }

    /// <summary>The port being listened on.</summary>
    public int Port { get; }

    /// <summary>"http://127.0.0.1:" and the port, without a trailing slash.</summary>
    public string BaseAddress => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stops listening, cancels handlers still running and waits for every connection to close; again does nothing.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        await stopping.CancelAsync().ConfigureAwait(false);
        listener.Stop();
        await acceptLoop.ConfigureAwait(false);
        Task[] open;
        lock (connections)
        {
            open = [.. connections];
        }

        await Task.WhenAll(open).ConfigureAwait(false);
        stopping.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            Task connection = ServeAsync(client);
            lock (connections)
            {
                connections.RemoveAll(t => t.IsCompleted);
                connections.Add(connection);
            }
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        await Task.Yield();
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                LoopbackResponse response;
                using (var reading = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token))
                {
                    reading.CancelAfter(ReadLimit);
                    LoopbackRequest? request = await ReadRequestAsync(stream, reading.Token).ConfigureAwait(false);
                    response = request is null
                        ? LoopbackResponse.Text(400, "text/plain", "bad request")
                        : await AnswerAsync(request).ConfigureAwait(false);
                }

                await WriteResponseAsync(stream, response, stopping.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up (a time-out on its side) or the server is stopping: nothing to answer.
            }
        }
    }

    private async Task<LoopbackResponse> AnswerAsync(LoopbackRequest request)
    {
        try
        {
            return await handler(request, stopping.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return LoopbackResponse.Text(500, "text/plain", e.GetType().Name);
        }
    }

    private static async Task<LoopbackRequest?> ReadRequestAsync(NetworkStream stream, CancellationToken cancel)
    {
        var received = new MemoryStream();
        var chunk = new byte[4096];
        int headEnd;
        while ((headEnd = IndexOfBlankLine(received)) < 0)
        {
            if (received.Length > MaxHeadBytes)
            {
                return null;
            }

            int count = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (count == 0)
            {
                return null;
            }

            received.Write(chunk, 0, count);
        }

        byte[] all = received.ToArray();
        string[] lines = Encoding.ASCII.GetString(all, 0, headEnd).Split("\r\n");
        string[] requestLine = lines[0].Split(' ');
        if (requestLine.Length != 3 || !requestLine[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
        {
            return null;
        }

        var headers = new List<KeyValuePair<string, string>>();
        for (int i = 1; i < lines.Length; i++)
        {
            int colon = lines[i].IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
            {
                return null;
            }

            headers.Add(new(lines[i][..colon].Trim(), lines[i][(colon + 1)..].Trim()));
        }

        var request = new LoopbackRequest(requestLine[0], requestLine[1], headers, []);
        if (request.Header("Transfer-Encoding") is not null)
        {
            return null; // Every client of this server sends a Content-Length.
        }

        string? lengthText = request.Header("Content-Length");
        int length = 0;
        if (lengthText is not null
            && (!int.TryParse(lengthText, NumberStyles.None, CultureInfo.InvariantCulture, out length) || length > MaxBodyBytes))
        {
            return null;
        }

        var body = new byte[length];
        int have = Math.Min(length, all.Length - (headEnd + 4));
        Array.Copy(all, headEnd + 4, body, 0, have);
        if (have < length)
        {
            await stream.ReadExactlyAsync(body.AsMemory(have), cancel).ConfigureAwait(false);
        }

        return request with { Body = body };
    }

    private static int IndexOfBlankLine(MemoryStream received)
    {
        ReadOnlySpan<byte> bytes = received.GetBuffer().AsSpan(0, (int)received.Length);
        return bytes.IndexOf("\r\n\r\n"u8);
    }

    private static async Task WriteResponseAsync(NetworkStream stream, LoopbackResponse response, CancellationToken cancel)
    {
        string head = string.Create(
            CultureInfo.InvariantCulture,
            $"HTTP/1.1 {response.Status} {Reason(response.Status)}\r\nContent-Type: {response.ContentType}\r\n" +
            $"Content-Length: {response.Body.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel).ConfigureAwait(false);
        await stream.WriteAsync(response.Body, cancel).ConfigureAwait(false);
        await stream.FlushAsync(cancel).ConfigureAwait(false);
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        400 => "Bad Request",
        404 => "Not Found",
        405 => "Method Not Allowed",
        500 => "Internal Server Error",
        _ => "Status",
    };
}
