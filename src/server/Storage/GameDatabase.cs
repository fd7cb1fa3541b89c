using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Rollmire.Server.Storage;

/// <summary>
/// The server's one database file. Requests are handled one at a time, so one connection serves them all; every commit is
/// flushed to disk before the reply leaves, so a killed server loses no answered request.
/// </summary>
public sealed class GameDatabase : IDisposable
{
    public const string FILE_NAME = "rollmire.db";

    private readonly SqliteConnection m_connection;
    private readonly Dictionary<string, SqliteCommand> m_statements = new(StringComparer.Ordinal);

    private GameDatabase(SqliteConnection connection)
    {
        m_connection = connection;
    }

    public static GameDatabase Open(string sFolder)
    {
        Directory.CreateDirectory(sFolder);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(sFolder, FILE_NAME),
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after the server stops.
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Run(connection, "PRAGMA journal_mode = WAL");
            Run(connection, "PRAGMA synchronous = FULL");
            Run(connection, "PRAGMA foreign_keys = ON");
            Run(connection, "PRAGMA busy_timeout = 5000");
            Migrate(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return new GameDatabase(connection);
    }

    /// <summary>Starts the transaction of one request.</summary>
    public Db Begin() => new(m_connection, m_statements);

    public void Dispose()
    {
        foreach (var command in m_statements.Values) command.Dispose();
        m_statements.Clear();
        m_connection.Dispose();
    }

    private static void Migrate(SqliteConnection connection)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "PRAGMA user_version";
        int nVersion = Convert.ToInt32(read.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (nVersion > Schema.STEPS.Length)
        {
            throw new InvalidOperationException(
                "The database was written by a newer server (version " + nVersion.ToString(CultureInfo.InvariantCulture) + ").");
        }

        for (int i = nVersion; i < Schema.STEPS.Length; i++)
        {
            using var transaction = connection.BeginTransaction();
            using var step = connection.CreateCommand();
            step.Transaction = transaction;
            // The version is a number of this code, never outside input: a pragma cannot take a bound parameter.
            step.CommandText = Schema.STEPS[i] + ";\nPRAGMA user_version = " + (i + 1).ToString(CultureInfo.InvariantCulture);
            step.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    private static void Run(SqliteConnection connection, string sPragma)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sPragma;
        command.ExecuteNonQuery();
    }
}
