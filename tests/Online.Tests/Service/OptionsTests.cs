/*
 * Tests how the options turn configuration into a database location and how that location is
 * described. Section builds the settings in memory, FromConfiguration reads them, and the checks
 * look only at DatabaseDescription, so no database is opened.
 */
using FortuneReels.Online.Hosting;
using FortuneReels.Online.Storage;
using Microsoft.Extensions.Configuration;

namespace FortuneReels.Online.Tests.Service;

/// <summary>Where the service keeps its accounts: the configured file, or one in the user's data folder, never the working folder.</summary>
public sealed class OptionsTests
{
    /// <summary>
    /// The rows go from weakest to strongest setting: nothing set gives the default file, a
    /// database path replaces it, and a connection string wins over the path.
    /// </summary>
    [Theory]
    [InlineData(null, null, "services/online.db")]
    [InlineData("accounts/online-test.db", null, "accounts/online-test.db")]
    [InlineData("accounts/online-test.db", "Data Source=/srv/explicit.db", "/srv/explicit.db")]
    public void The_database_is_the_configured_file_or_one_in_the_users_data_folder(string? database, string? connectionString, string expectedEnd)
    {
        var options = OnlineOptions.FromConfiguration(Section(new()
        {
            ["Online:Database"] = database,
            ["Online:ConnectionString"] = connectionString,
        }));

        var file = options.DatabaseDescription;
        Assert.True(Path.IsPathRooted(file), file);
        Assert.EndsWith(expectedEnd.Replace('/', Path.DirectorySeparatorChar), file);
        // Checked only for the default file. The added separator keeps a sibling folder such as
        // /work2 from counting as inside /work.
        if (database is null) Assert.False(file.StartsWith(Environment.CurrentDirectory + Path.DirectorySeparatorChar, StringComparison.Ordinal), file);
    }

    /// <summary>
    /// The string names no port, so the description shows PostgreSQL's default, 5432.
    /// </summary>
    [Fact]
    public void A_PostgreSQL_store_is_named_by_its_server_and_database_without_the_password()
    {
        var options = OnlineOptions.FromConfiguration(Section(new()
        {
            ["Online:Store"] = nameof(StoreKind.Postgres),
            ["Online:ConnectionString"] = "Host=db.example.test;Database=online;Username=dealer;Password=secret-two",
        }));

        Assert.Equal("PostgreSQL db.example.test:5432, database online", options.DatabaseDescription);
    }

    private static IConfigurationSection Section(Dictionary<string, string?> values) =>
        new ConfigurationBuilder().AddInMemoryCollection(values).Build().GetSection("Online");
}
