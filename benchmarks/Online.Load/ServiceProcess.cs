using System.Diagnostics;
using FortuneReels.Online.Hosting;

namespace FortuneReels.Online.Load;

/// <summary>
/// A service instance in a process of its own, started from this program with the run's own options and the database
/// to serve: the players' scheduling and collections then stay out of the service's latency, and each process's
/// processor time can be told apart. The child prints its endpoint, then "ready", and stops when its standard input
/// closes.
/// </summary>
public sealed class ServiceProcess : IAsyncDisposable
{
    private const string ServeOption = "--serve";
    private readonly Process _process;

    private ServiceProcess(Process process, List<string> urls)
    {
        _process = process;
        Urls = urls;
    }

    public IReadOnlyList<string> Urls { get; }

    public int Id => _process.Id;

    public static async Task<ServiceProcess> StartAsync(IEnumerable<string> runArguments, string connection)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? throw new InvalidOperationException("no path to this program"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Started through "dotnet program.dll", the program's own file comes first.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(typeof(ServiceProcess).Assembly.Location);
        foreach (var argument in runArguments.Where(a => a != "--separate"))
            start.ArgumentList.Add(argument);
        // Each instance in a process of its own, as instances on machines of their own would be.
        start.ArgumentList.Add("--instances");
        start.ArgumentList.Add("1");
        start.ArgumentList.Add(ServeOption);
        start.ArgumentList.Add(connection);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the service process did not start");
        var urls = new List<string>();
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line == "ready") return new ServiceProcess(process, urls);
            if (line.StartsWith("url ", StringComparison.Ordinal)) urls.Add(line["url ".Length..]);
        }
        await process.WaitForExitAsync();
        throw new InvalidOperationException("the service process ended before it was ready (exit code " + process.ExitCode + ")");
    }

    /// <summary>The child's side: serves until its standard input closes.</summary>
    public static async Task ServeAsync(OnlineOptions options, int instances)
    {
        var hosts = new List<OnlineHost>();
        try
        {
            for (var i = 0; i < instances; i++)
            {
                hosts.Add(new OnlineHost(options));
                await hosts[i].StartAsync();
                Console.WriteLine("url " + hosts[i].EndpointUrl);
            }
            Console.WriteLine("ready");
            await Console.In.ReadToEndAsync();
        }
        finally
        {
            foreach (var host in hosts) await host.DisposeAsync();
        }
    }

    public async ValueTask DisposeAsync()
    {
        _process.StandardInput.Close();
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await _process.WaitForExitAsync(wait.Token);
        }
        catch (OperationCanceledException)
        {
            _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
    }
}
