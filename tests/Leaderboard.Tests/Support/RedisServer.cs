/*
 * Runs a redis-server process for the tests that share this fixture. InitializeAsync takes the
 * first of two usual install paths that exists, starts the server on a free port and returns only
 * once it accepts connections. Without an installed server it sets SkipReason and leaves
 * Configuration empty, so tests must look at SkipReason first. DisposeAsync kills the process and
 * waits for its exit.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace FortuneReels.Leaderboard.Tests.Support;

/// <summary>A private redis-server on a free port of 127.0.0.1 without persistence, when one is installed.</summary>
public sealed class RedisServer : IAsyncLifetime
{
    private Process? _process;

    public string? SkipReason { get; private set; }

    public string Configuration { get; private set; } = "";

    public async Task InitializeAsync()
    {
        var program = new[] { "/usr/bin/redis-server", "/usr/local/bin/redis-server" }.FirstOrDefault(File.Exists);
        if (program is null)
        {
            SkipReason = "redis-server is not installed";
            return;
        }
        var port = FreePort();
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "--port", port.ToString(), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no" })
            start.ArgumentList.Add(argument);
        _process = Process.Start(start) ?? throw new InvalidOperationException("redis-server did not start");
        // Redirected output has to be read all the time, or a full pipe would block the server.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        Configuration = $"127.0.0.1:{port}";
        await WaitUntilListeningAsync(port);
    }

    public async Task DisposeAsync()
    {
        if (_process is null)
            return;
        _process.Kill();
        await _process.WaitForExitAsync();
        _process.Dispose();
    }

    private static async Task WaitUntilListeningAsync(int port)
    {
        // A refused connection is followed by a 50 ms pause, so 100 refusals mean at least 5
        // seconds of waiting before giving up.
        for (var attempt = 0; attempt < 100; attempt++)
        {
            try
            {
                using var client = new TcpClient();
                await client.ConnectAsync(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException)
            {
                await Task.Delay(50);
            }
        }
        throw new InvalidOperationException($"redis-server did not listen on port {port}");
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose. The listener is closed on return, which frees the port
        // for redis-server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
