using FortuneReels.Engine;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace FortuneReels.Services.Common;

/// <summary>
/// Where a service keeps its database when nothing else is set (the user's data folder, never the working folder,
/// so a run from a checkout leaves no file in it), and how the database it opened is named in its log.
/// </summary>
public static class ServiceDatabase
{
    /// <summary>The folder of the services' default SQLite files: "services" in the game's data folder.</summary>
    public static string DefaultFolder => Path.Combine(UserFolders.Data("FortuneReels"), "services");

    /// <summary>
    /// The connection string a service uses: <paramref name="connectionString"/> when one is configured, else the
    /// SQLite file <paramref name="databaseFile"/> (relative to the working folder), else
    /// <paramref name="defaultFileName"/> in <see cref="DefaultFolder"/>.
    /// </summary>
    public static string ConnectionString(string? connectionString, string? databaseFile, string defaultFileName)
    {
        if (!string.IsNullOrWhiteSpace(connectionString)) return connectionString;
        var file = string.IsNullOrWhiteSpace(databaseFile) ? Path.Combine(DefaultFolder, defaultFileName) : Path.GetFullPath(databaseFile);
        return SqliteFileAt(file);
    }

    public static string SqliteFileAt(string file) => new SqliteConnectionStringBuilder { DataSource = file }.ToString();

    /// <summary>The full path of a SQLite connection string's file.</summary>
    public static string SqliteFileOf(string connectionString) =>
        new SqliteConnectionStringBuilder(connectionString).DataSource is { Length: > 0 } file && file != ":memory:" ? Path.GetFullPath(file) : ":memory:";

    /// <summary>A PostgreSQL connection string's server and database, without its credentials.</summary>
    public static string PostgresServerOf(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        return "PostgreSQL " + (builder.Host ?? "localhost") + ":" + builder.Port + ", database " + (builder.Database ?? builder.Username ?? "(default)");
    }
}
