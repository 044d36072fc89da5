/*
 * Answers HTTP requests wrongly on purpose, in the one way named to the constructor.
 * LoopbackServer hands each connection to Serve, which reads the request head and then lets Answer
 * pick the reply by that name. The replies are raw bytes written by hand, so they can stall, lie
 * about HTTP or run on far longer than a client expects. An unknown name is only noticed in
 * Answer, once a connection has sent its request.
 */
using System.Net.Sockets;
using System.Text;
using FortuneReels.TestSupport;

namespace FortuneReels.Reliability.Tests.Support;

/// <summary>A misbehaving HTTP server on 127.0.0.1: every connection gets the same fault.</summary>
public sealed class FaultServer : IDisposable
{
    /// <summary>
    /// Faults splits this list into theory cases, so each name here needs its own case in Answer;
    /// one without it ends in the exception there.
    /// </summary>
    public const string Kinds = "slow,never,garbage,huge,huge-chunked,error,close";

    private readonly LoopbackServer _server;
    private readonly string _fault;

    public FaultServer(string fault)
    {
        _fault = fault;
        _server = new LoopbackServer(Serve);
    }

    /// <summary>Every fault once, for a theory.</summary>
    public static TheoryData<string> Faults() => new(Kinds.Split(','));

    public string Authority => _server.Authority;

    public int Connections => _server.Connections;

    public void Dispose() => _server.Dispose();

    private async Task Serve(NetworkStream stream, CancellationToken token)
    {
        await ReadHead(stream);
        await Answer(stream, token);
    }

    private async Task Answer(NetworkStream stream, CancellationToken token)
    {
        switch (_fault)
        {
            case "slow": // a valid reply, one byte every 200 ms: it never finishes within the client's time-out
                // 39 bytes of head and 40 of body, at 200 ms each, take about 15.8 s, against the
                // 2 s of FaultBudget.TimeoutSeconds.
                foreach (var b in Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 40\r\n\r\n" + new string('x', 40)))
                {
                    await stream.WriteAsync(new[] { b }, token);
                    await Task.Delay(200, token);
                }
                break;
            case "never":
                // Ends only by cancellation of the token.
                await Task.Delay(Timeout.Infinite, token);
                break;
            case "garbage":
                var junk = new byte[4096];
                // The fixed seed gives the same junk on each run.
                new Random(3).NextBytes(junk);
                await stream.WriteAsync(junk, token);
                break;
            case "huge": // announced and sent: 200 MB
                await Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 209715200\r\n\r\n");
                await Flood(stream, 200 * 1024 * 1024, token);
                break;
            case "huge-chunked": // no length given: the client only finds out by reading
                await Write(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n");
                // The size line is hexadecimal: 10000 is 65536, the length of the data after it.
                // 3200 such chunks make 209715200 bytes, as much as "huge" sends.
                var chunk = Encoding.ASCII.GetBytes("10000\r\n" + new string('y', 0x10000) + "\r\n");
                for (var i = 0; i < 3200; i++) await stream.WriteAsync(chunk, token);
                break;
            case "error":
                // Content-Length must match the text: "DB Error!" is 9 bytes.
                await Write(stream, "HTTP/1.1 500 Internal Server Error\r\nContent-Length: 9\r\nConnection: close\r\n\r\nDB Error!");
                break;
            case "close":
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_fault), _fault, "one of " + Kinds);
        }
    }

    /// <summary>
    /// Searches all the text so far after each read, so a blank line split between two reads is
    /// still found. A client that closes early ends the wait too.
    /// </summary>
    private static async Task ReadHead(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var seen = new StringBuilder();
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
    }

    private static Task Write(NetworkStream stream, string text) => stream.WriteAsync(Encoding.ASCII.GetBytes(text)).AsTask();

    private static async Task Flood(NetworkStream stream, long bytes, CancellationToken token)
    {
        var block = new byte[65536];
        Array.Fill(block, (byte)'z');
        // Sends whole blocks, so a size that is no multiple of 65536 would be overshot; 200 MB is
        // exactly 3200 blocks.
        for (long sent = 0; sent < bytes; sent += block.Length) await stream.WriteAsync(block, token);
    }
}
