/*
 * Checks how LeaderboardOptions.FromConfiguration turns the Leaderboard section into options, and
 * that a LeaderboardHost handed a whole configuration opens the Kestrel endpoint described there.
 * The option tests need no server: each builds an in-memory configuration through the
 * Configuration helper, cuts out the section and compares the resulting properties. The last test
 * alone starts a host, using a certificate made by SelfSignedCertificate and a temporary folder
 * that holds both the certificate file and the database.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using FortuneReels.Leaderboard.Hosting;
using FortuneReels.Leaderboard.Tests.Support;
using Microsoft.Extensions.Configuration;

namespace FortuneReels.Leaderboard.Tests.Service;

/// <summary>Options read from configuration, and Kestrel endpoints (HTTPS with a certificate) taken from it.</summary>
public sealed class ConfigurationTests
{
    [Fact]
    public void Every_option_is_read_from_its_key()
    {
        // Values are strings, as configuration providers deliver them, so the test also covers
        // parsing into numbers, a bool and an enum. The keys Tables:0 and Tables:1 are how
        // configuration spells a list.
        var section = Configuration(new()
        {
            ["Leaderboard:ListenAddress"] = "0.0.0.0",
            ["Leaderboard:Port"] = "8080",
            ["Leaderboard:FallBackToFreePort"] = "false",
            ["Leaderboard:PublicBaseAddress"] = "https://scores.example.test",
            ["Leaderboard:Store"] = "Postgres",
            ["Leaderboard:ConnectionString"] = "Host=db;Password=from-config",
            ["Leaderboard:Redis"] = "redis:6379",
            ["Leaderboard:Tables:0"] = "slotPEX",
            ["Leaderboard:Tables:1"] = "slotTwo",
            ["Leaderboard:MaxScore"] = "1000",
            ["Leaderboard:RecentDays"] = "7",
            ["Leaderboard:RateLimitPerSecond"] = "5",
            ["Leaderboard:RateLimitBurst"] = "9",
            ["Leaderboard:MaxRequestBodyBytes"] = "2048",
            ["Leaderboard:ListCacheMilliseconds"] = "250",
        }).GetSection("Leaderboard");

        var options = LeaderboardOptions.FromConfiguration(section);

        // Comparing tuples checks all the values in one assertion, so both sides must name them in
        // the same order.
        Assert.Equal(
            ("0.0.0.0", 8080, false, "https://scores.example.test", StoreKind.Postgres, "Host=db;Password=from-config", "redis:6379"),
            (options.ListenAddress, options.Port, options.FallBackToFreePort, options.PublicBaseAddress, options.Store, options.ConnectionString, options.Redis));
        Assert.Equal(["slotPEX", "slotTwo"], options.Tables);
        Assert.Equal((1000L, 7, 5, 9, 2048L, 250), (options.MaxScore, options.RecentDays, options.RateLimitPerSecond, options.RateLimitBurst, options.MaxRequestBodyBytes, options.ListCacheMilliseconds));
    }

    [Fact]
    public void Missing_keys_keep_the_defaults()
    {
        // GetSection returns an empty section, not null, when nothing matches, so
        // FromConfiguration runs its normal path with every key missing.
        var options = LeaderboardOptions.FromConfiguration(Configuration([]).GetSection("Leaderboard"));

        // Port and table are compared with the constants, so a changed constant does not break
        // this test, while a change of the default store does.
        Assert.Equal((LeaderboardOptions.DefaultPort, StoreKind.Sqlite, "", ""), (options.Port, options.Store, options.PublicBaseAddress, options.Redis));
        Assert.Equal([LeaderboardOptions.DefaultTable], options.Tables);
    }

    /// <summary>The database keys the game's own service reads mean the same here; nothing set keeps the file out of the working folder.</summary>
    [Theory]
    [InlineData(null, null, "services/leaderboard.db")]
    [InlineData("scores/board.db", null, "scores/board.db")]
    [InlineData("scores/board.db", "Data Source=/srv/explicit.db", "/srv/explicit.db")]
    public void The_database_is_the_configured_file_or_one_in_the_users_data_folder(string? database, string? connectionString, string expectedEnd)
    {
        // A null entry counts as a key that is not set. With scores/board.db alone the relative
        // path comes back rooted; with both keys set the connection string wins and gives
        // /srv/explicit.db.
        var options = LeaderboardOptions.FromConfiguration(Configuration(new()
        {
            ["Leaderboard:Database"] = database,
            ["Leaderboard:ConnectionString"] = connectionString,
        }).GetSection("Leaderboard"));

        var file = options.DatabaseDescription;
        Assert.True(Path.IsPathRooted(file), file);
        // Expected endings are written with forward slashes and converted, so the same rows work
        // on Windows.
        Assert.EndsWith(expectedEnd.Replace('/', Path.DirectorySeparatorChar), file);
        // Checked just for the row without a Database key. The added separator stops a sibling
        // from counting as inside: with /app as working folder, /app-data/x.db does not match
        // /app/.
        if (database is null) Assert.False(file.StartsWith(Environment.CurrentDirectory + Path.DirectorySeparatorChar, StringComparison.Ordinal), file);
        // The described file and the one SQLite will open must be the same; the builder picks Data
        // Source out whatever other settings stand beside it.
        Assert.Equal(file, new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder(options.ConnectionString).DataSource);
    }

    [Fact]
    public void The_games_table_key_names_the_one_table_when_no_list_is_given()
    {
        // The exact comparison below also shows that the key replaces the default table instead of
        // adding to it.
        var options = LeaderboardOptions.FromConfiguration(Configuration(new() { ["Leaderboard:DbTableName"] = "slotOther" }).GetSection("Leaderboard"));

        Assert.Equal(["slotOther"], options.Tables);
    }

    [Fact]
    public void A_PostgreSQL_store_is_named_by_its_server_and_database_without_the_password()
    {
        var options = LeaderboardOptions.FromConfiguration(Configuration(new()
        {
            ["Leaderboard:Store"] = "Postgres",
            ["Leaderboard:ConnectionString"] = "Host=db.example.test;Port=5433;Database=board;Username=board;Password=secret-one",
        }).GetSection("Leaderboard"));

        // The whole text is compared, so a user name or password slipping into the description
        // would fail here.
        Assert.Equal("PostgreSQL db.example.test:5433, database board", options.DatabaseDescription);
    }

    [Fact]
    public async Task An_HTTPS_endpoint_with_a_configured_certificate_serves_the_protocol()
    {
        // Declared first and therefore disposed last, after the host that keeps its database in
        // this folder.
        using var folder = new TempFolder();
        var certificateFile = Path.Combine(folder.Path, "service.pfx");
        using var certificate = SelfSignedCertificate();
        // The export password has to equal the one configured below, or Kestrel cannot open the
        // file.
        await File.WriteAllBytesAsync(certificateFile, certificate.Export(X509ContentType.Pfx, "test-only"));
        // Handed to the host as a whole, because the endpoint sits under Kestrel and not under
        // Leaderboard. Port 0 lets the system pick a free one.
        var configuration = Configuration(new()
        {
            ["Kestrel:Endpoints:Https:Url"] = "https://127.0.0.1:0",
            ["Kestrel:Endpoints:Https:Certificate:Path"] = certificateFile,
            ["Kestrel:Endpoints:Https:Certificate:Password"] = "test-only",
        });
        var options = new LeaderboardOptions { ConnectionString = $"Data Source={Path.Combine(folder.Path, "tls.db")}" };
        await using var host = new LeaderboardHost(options, configuration);

        var address = await host.StartAsync();
        // A self-signed certificate fails the default validation. Accepting just this thumbprint
        // gets past that and also proves that the configured certificate is the one served; a
        // missing certificate gives null and is refused.
        using var handler = new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint };
        using var http = new HttpClient(handler);
        using var probe = await http.GetAsync(address + "/ChkTest.txt");
        using var registration = await http.PostAsync(address + "/GlintPhp/RankingWebDB.php", new FormUrlEncodedContent([
            new("dbtablename", "slotPEX"), new("proc", "ChkNickname"), new("nickname", "Secure One"), new("score", "10")]));

        Assert.StartsWith("https://127.0.0.1:", address);
        Assert.Equal(HttpStatusCode.OK, probe.StatusCode);
        // A player id is 32 lower-case hex digits, so a refusal such as "cant" or "DB Error" does
        // not match.
        Assert.Matches("^[0-9a-f]{32}$", await registration.Content.ReadAsStringAsync());
    }

    private static IConfiguration Configuration(Dictionary<string, string?> values) => new ConfigurationBuilder().AddInMemoryCollection(values).Build();

    private static X509Certificate2 SelfSignedCertificate()
    {
        // The finished certificate carries its own private key, so this object can be disposed on
        // return and the later export still includes the key.
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // Starting a day in the past makes the certificate valid at once, even if clocks differ a
        // little.
        return request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
    }
}
