/*
 * Gives the remote configuration tests a real HTTP endpoint whose answer, status, content type or
 * silence they choose. The constructor starts listening at once, AcceptLoop hands each connection
 * to its own Serve task, and Serve reads the headers, counts the request and then answers or holds
 * the connection. Dispose ends the loop and closes held connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace HarborRun.Game.Tests.Services;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and a free port, answering every GET with one fixed
/// status and body; with <see cref="Hang"/> it accepts requests and never answers.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Address reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Connections kept open for Hang, so the caller runs into its timeout instead of seeing a
    /// closed connection. Guarded by its own lock.
    /// </summary>
    private readonly List<TcpClient> _held = new();
    /// <summary>
    /// Incremented on pool threads and read by the test, hence Interlocked and Volatile.
    /// </summary>
    private int _requests;

    public LoopbackHttpServer(string body, int status = 200, bool hang = false, string contentType = "application/json")
    {
        Body = body;
        Status = status;
        Hang = hang;
        ContentType = contentType;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Body { get; }
    public int Status { get; }
    public bool Hang { get; }
    public string ContentType { get; }
    public int Requests => Volatile.Read(ref _requests);
    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/config";

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // Cancelling or stopping the listener ends the loop here.
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            await ReadHeaders(stream);
            Interlocked.Increment(ref _requests);
            if (Hang)
            {
                lock (_held) _held.Add(client);
                return;
            }
            var body = Encoding.UTF8.GetBytes(Body);
            var head = $"HTTP/1.1 {Status} {(Status == 200 ? "OK" : "Error")}\r\nContent-Type: {ContentType}\r\n" +
                       $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(body);
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException)
        {
            client.Dispose();
        }
    }

    /// <summary>
    /// Searches all text received so far, because the blank line ending the headers may be split
    /// between two reads. A request body is not read.
    /// </summary>
    private static async Task ReadHeaders(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) throw new IOException("The client closed the connection.");
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
            foreach (var client in _held) client.Dispose();
    }
}
