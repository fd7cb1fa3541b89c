using Microsoft.Data.Sqlite;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Tests;

/// <summary>Writes straight into a stopped server's database, for state no method makes yet.</summary>
public static class TestDatabase
{
    public static void Execute(string sFolder, string sSql, params (string Name, object Value)[] aArgs)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(sFolder, GameDatabase.FILE_NAME), Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sSql;
        foreach (var (sName, value) in aArgs) command.Parameters.AddWithValue(sName, value);
        command.ExecuteNonQuery();
    }
}
