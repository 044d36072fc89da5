using System.Net;
using FortuneReels.Wire;

namespace FortuneReels.SlotMath;

/// <summary>
/// "fair": the player's side of the online service's commitment and reveal, so that checking a seed takes two
/// commands. "commit" logs in, sets the client seed when one is given and saves the commitment; "reveal" logs in, ends
/// the seed, saves the reveal and every history page back to the seed's first spin, and runs "verify" on them. The
/// password comes from the SLOTMATH_PASSWORD environment variable or the first line of standard input, never from an
/// argument (which other users of the machine could read).
/// </summary>
public static class FairCommand
{
    public const string PasswordVariable = "SLOTMATH_PASSWORD";

    private const string UrlOption = "--url";
    private const string UserOption = "--user";
    private const string ClientSeedOption = "--client-seed";
    private const string FolderOption = "--dir";
    private const string SeedOption = "--seed";

    public const string CommitmentFile = "commitment.txt";
    public const string RevealFile = "reveal.txt";
    public const string HistoryFile = "history.txt";

    /// <summary>More than any reply of the service holds (a history page is under 20 KB).</summary>
    private const int MaxReplyBytes = 1 << 20;

    /// <summary>Enough pages for 100 000 spins of one seed; a seed with more is verified from the pages saved so far.</summary>
    private const int MaxPages = 1000;

    public static int Run(string[] args, TextReader stdin, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length == 0 || args[0] is not ("commit" or "reveal"))
            return Bad(stderr, "say 'commit' (before playing) or 'reveal' (after)");
        var options = OptionReader.Read(args[1..], [UrlOption, UserOption, ClientSeedOption, FolderOption, SeedOption], out var error);
        if (options is not null && options.HelpWanted)
        {
            stdout.WriteLine(SlotMathTool.Usage);
            return ExitCodes.Success;
        }
        if (options is null)
            return Bad(stderr, error);
        if (!Uri.TryCreate(options.Text(UrlOption, ""), UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https"))
            return Bad(stderr, "--url must be the service's absolute http or https address");
        var user = options.Text(UserOption, "");
        if (user.Length == 0)
            return Bad(stderr, "--user is needed");
        var clientSeed = options.Has(ClientSeedOption) ? options.Text(ClientSeedOption, "") : null;
        if (clientSeed is not null && !FairText.IsClientSeed(clientSeed))
            return Bad(stderr, "--client-seed must be 1 to 64 printable ASCII characters");
        if (!options.TryGetNumber(SeedOption, 0L, 1L, long.MaxValue, out var earlier, out error) || (earlier > 0 && (args[0] != "reveal" || clientSeed is not null)))
            return Bad(stderr, error ?? "--seed goes with 'reveal' alone, without --client-seed");
        var password = Environment.GetEnvironmentVariable(PasswordVariable) is { Length: > 0 } fromEnvironment ? fromEnvironment : stdin.ReadLine();
        if (string.IsNullOrEmpty(password))
            return Bad(stderr, $"no password: set {PasswordVariable} or write it on standard input");
        var folder = options.Text(FolderOption, ".");

        try
        {
            using var service = new ServiceClient(url);
            var exchange = args[0] == "commit"
                ? CommitAsync(service, user, password, clientSeed, folder, stdout)
                : RevealAsync(service, user, password, earlier > 0 ? (OnlineFields.Seed, earlier.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    : clientSeed is null ? null : (OnlineFields.ClientSeed, clientSeed), folder, stdout, stderr);
            return exchange.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException)
        {
            return Bad(stderr, e.Message);
        }
    }

    private static async Task<int> CommitAsync(ServiceClient service, string user, string password, string? clientSeed, string folder, TextWriter stdout)
    {
        await service.LoginAsync(user, password);
        var reply = await service.AskAsync(OnlineActions.Fair, user, clientSeed);
        await service.LogoutAsync();
        if (FairText.TryParse(reply, out FairCommitment? commitment) is { } reason)
            throw new IOException($"the commitment reply: {reason}");
        var path = Path.Combine(folder, CommitmentFile);
        await File.WriteAllTextAsync(path, reply);
        stdout.WriteLine($"committed: seed {commitment!.SeedId}, hash {commitment.Hash}, client seed '{commitment.ClientSeed}', next spin {commitment.NextSpin}; saved to {path}");
        return ExitCodes.Success;
    }

    /// <param name="field">The next seed's client seed, or the id of a seed revealed before to fetch again; null for neither.</param>
    private static async Task<int> RevealAsync(ServiceClient service, string user, string password, (string, string)? field, string folder,
        TextWriter stdout, TextWriter stderr)
    {
        await service.LoginAsync(user, password);
        var revealText = await service.AskAsync(OnlineActions.Reveal, user, null, field is { } given ? [given] : []);
        if (FairText.TryParse(revealText, out FairReveal? reveal) is { } reason)
            throw new IOException($"the reveal reply: {reason}");
        // After the reveal every new spin is the next seed's, so paging back finds all of this seed's.
        var pages = new List<string>();
        long before = long.MaxValue;
        for (var page = 0; page < MaxPages && reveal!.FirstLedgerId is { } first && before > first; page++)
        {
            var text = await service.AskAsync(OnlineActions.History, user, null, (OnlineFields.Before, before.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            if (HistoryText.TryParse(text, out var rows) is { } pageError)
                throw new IOException($"the history reply: {pageError}");
            if (rows.Count == 0) break;
            pages.Add(text);
            before = rows[^1].Id;
        }
        await service.LogoutAsync();
        var revealPath = Path.Combine(folder, RevealFile);
        var historyPath = Path.Combine(folder, HistoryFile);
        await File.WriteAllTextAsync(revealPath, revealText);
        await File.WriteAllTextAsync(historyPath, pages.Count > 0 ? string.Concat(pages) : HistoryText.Format([]));
        stdout.WriteLine($"revealed: seed {reveal!.SeedId}, {reveal.Spins} spins; saved {revealPath} and {pages.Count} history pages to {historyPath}");
        var commitmentPath = Path.Combine(folder, CommitmentFile);
        List<string> verify = [VerifyCommand.RevealOption, revealPath, VerifyCommand.HistoryOption, historyPath];
        if (File.Exists(commitmentPath))
            verify.AddRange([VerifyCommand.CommitmentOption, commitmentPath]);
        else
            stdout.WriteLine($"no {commitmentPath} saved before playing: checking against the reveal's own hash");
        return VerifyCommand.Run([.. verify], stdout, stderr);
    }

    private static int Bad(TextWriter stderr, string? error)
    {
        stderr.WriteLine($"fair: {error}");
        return ExitCodes.BadInput;
    }

    /// <summary>One session with the service: its cookie kept between the requests, every reply bounded.</summary>
    private sealed class ServiceClient(Uri url) : IDisposable
    {
        private readonly HttpClient _http = new(new HttpClientHandler { CookieContainer = new CookieContainer(), UseCookies = true })
        {
            Timeout = TimeSpan.FromSeconds(30),
            MaxResponseContentBufferSize = MaxReplyBytes,
        };

        public async Task LoginAsync(string user, string password)
        {
            var reply = await PostAsync((OnlineFields.Action, OnlineActions.Login), (OnlineFields.UserId, user), (OnlineFields.Password, password));
            if (reply == OnlineReplies.Refused)
                throw new IOException("the service refused the ID or password");
        }

        public Task<string> AskAsync(string action, string user, string? clientSeed, params (string, string)[] more) =>
            PostAsync([(OnlineFields.Action, action), (OnlineFields.UserId, user), .. clientSeed is null ? [] : new[] { (OnlineFields.ClientSeed, clientSeed) }, .. more]);

        public Task LogoutAsync() => PostAsync((OnlineFields.Action, OnlineActions.Logout));

        private async Task<string> PostAsync(params (string Name, string Value)[] fields)
        {
            using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
            using var response = await _http.PostAsync(url, content);
            var text = await response.Content.ReadAsStringAsync();
            if (response.StatusCode != HttpStatusCode.OK)
                throw new IOException($"the service answered {(int)response.StatusCode}: {Shown(text)}");
            return text;
        }

        /// <summary>A refusal's text as printed: one line, short, without control characters.</summary>
        private static string Shown(string text)
        {
            var line = new string([.. text.Take(200).Select(c => char.IsControl(c) ? ' ' : c)]);
            return text.Length > 200 ? line + "..." : line;
        }

        public void Dispose() => _http.Dispose();
    }
}
