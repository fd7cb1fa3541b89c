/*
 * Reaches into the server's SQLite file directly, past the server's own methods. Execute changes
 * data and Rows reads it back as one string, each opening a connection of its own to the database
 * file in the given folder and closing it before returning.
 */
using Microsoft.Data.Sqlite;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Tests;

/// <summary>Writes straight into a stopped server's database, for state no method makes yet.</summary>
public static class TestDatabase
{
    /// <summary>
    /// Values go in as named parameters, so each name in aArgs must match one in the SQL.
    /// </summary>
    public static void Execute(string sFolder, string sSql, params (string Name, object Value)[] aArgs)
    {
        // A pooled connection would keep the file open after it is disposed, which can stop the
        // temporary folder from being deleted.
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(sFolder, GameDatabase.FILE_NAME), Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sSql;
        foreach (var (sName, value) in aArgs) command.Parameters.AddWithValue(sName, value);
        command.ExecuteNonQuery();
    }

    /// <summary>The rows of a query, each row's values joined by ":" and the rows by ",", for a compact comparison.</summary>
    public static string Rows(string sFolder, string sSql)
    {
        // Read-only mode keeps a query from changing the data, and a missing file gives an error
        // instead of a new empty database.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(sFolder, GameDatabase.FILE_NAME),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sSql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            var values = new string[reader.FieldCount];
            for (int i = 0; i < values.Length; i++)
            {
                object value = reader.GetValue(i);
                // The invariant culture keeps numbers the same on every machine. Rows (1, NULL)
                // and (2, x) come out as "1:null,2:x".
                values[i] = reader.IsDBNull(i) ? "null" : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;
            }
            rows.Add(string.Join(':', values));
        }
        return string.Join(',', rows);
    }
}
