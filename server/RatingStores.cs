using Microsoft.Data.Sqlite;

namespace Zentrile3D.Server;

/// <summary>Opens the store the settings name: the SQLite file (the default) or the PostgreSQL database.</summary>
public static class RatingStores
{
    public static IRatingStore Open(ServerSettings settings, string? connectionString, ILoggerFactory logging)
    {
        if (settings.Database.IsPostgreSql)
        {
            if (string.IsNullOrWhiteSpace(connectionString))
                throw new StoreStartException("Database:Provider is PostgreSQL but ConnectionStrings:Rating is empty.");
            return new PostgresRatingStore(connectionString, settings.Database, logging.CreateLogger<PostgresRatingStore>());
        }

        return new RatingStore(SqlitePath(settings, connectionString), logging.CreateLogger<RatingStore>());
    }

    // ConnectionStrings:Rating names the file too ("Data Source=/srv/rating.db"); DatabasePath still works.
    private static string SqlitePath(ServerSettings settings, string? connectionString)
    {
        if (string.IsNullOrWhiteSpace(connectionString))
            return DatabaseLocation.Resolve(settings.DatabasePath);

        var dataSource = new SqliteConnectionStringBuilder(connectionString).DataSource;
        return DatabaseLocation.Resolve(dataSource);
    }
}
