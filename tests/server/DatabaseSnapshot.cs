/*
 * Reads the server's SQLite file through a connection of its own and writes the rows out as text.
 * A test takes one text before a request and one after it, and equal texts mean equal data. Take
 * covers the whole database and Account what belongs to one player, while Rows only counts. The
 * order of tables and rows is set in the queries, so two texts do not differ by chance.
 */
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Tests;

/// <summary>Every row of every table as text, to show that a request changed nothing.</summary>
public static class DatabaseSnapshot
{
    public static string Take(string sFolder)
    {
        using var connection = Open(sFolder);

        var tables = new List<string>();
        using (var list = connection.CreateCommand())
        {
            // Sorted by name, so the text does not depend on the order in which the tables were
            // created.
            list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name";
            using var reader = list.ExecuteReader();
            while (reader.Read()) tables.Add(reader.GetString(0));
        }

        var text = new StringBuilder();
        foreach (string sTable in tables)
        {
            text.Append("== ").AppendLine(sTable);
            using var rows = connection.CreateCommand();
            // Sorts by the first two columns, whatever they are called. A table must have at least
            // two, or SQLite rejects the query.
            rows.CommandText = "SELECT * FROM \"" + sTable + "\" ORDER BY 1, 2";
            using var reader = rows.ExecuteReader();
            while (reader.Read())
            {
                for (int i = 0; i < reader.FieldCount; i++)
                {
                    object value = reader.GetValue(i);
                    // A byte array would be written as its type name, which hides a change inside
                    // it, so it is put in hex. A database NULL comes out as empty text.
                    string? sValue = value is byte[] aBytes
                        ? Convert.ToHexString(aBytes)
                        : Convert.ToString(value, CultureInfo.InvariantCulture);
                    text.Append(sValue).Append('|');
                }
                text.AppendLine();
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Every row that names one player, in every table with a "user_id" column, but for its news: a duel tells the defender
    /// by news, which is the one way another player's request may reach it.
    /// </summary>
    public static string Account(string sFolder, int nUserId)
    {
        using var connection = Open(sFolder);
        var tables = new List<string>();
        using (var list = connection.CreateCommand())
        {
            // Joins each table with its own column list, so a new table with a user_id column is
            // covered without a change here.
            list.CommandText = "SELECT m.name FROM sqlite_master m, pragma_table_info(m.name) c "
                + "WHERE m.type = 'table' AND c.name = 'user_id' AND m.name <> 'news' ORDER BY m.name";
            using var reader = list.ExecuteReader();
            while (reader.Read()) tables.Add(reader.GetString(0));
        }

        var text = new StringBuilder();
        foreach (string sTable in tables)
        {
            text.Append("== ").AppendLine(sTable);
            using var rows = connection.CreateCommand();
            // A table's name cannot be bound as a parameter and is put into the text in quotes;
            // the user id can be, and is.
            rows.CommandText = "SELECT * FROM \"" + sTable + "\" WHERE user_id = $user ORDER BY 1, 2";
            rows.Parameters.AddWithValue("$user", nUserId);
            using var reader = rows.ExecuteReader();
            while (reader.Read())
            {
                for (int i = 0; i < reader.FieldCount; i++)
                {
                    object value = reader.GetValue(i);
                    text.Append(value is byte[] aBytes ? Convert.ToHexString(aBytes) : Convert.ToString(value, CultureInfo.InvariantCulture)).Append('|');
                }
                text.AppendLine();
            }
        }
        return text.ToString();
    }

    public static int Rows(string sFolder, string sTable)
    {
        using var connection = Open(sFolder);
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM \"" + sTable + "\"";
        // SQLite counts in 64 bits, so the value is converted; more rows than an int can hold
        // would throw.
        return Convert.ToInt32(count.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static SqliteConnection Open(string sFolder)
    {
        // Read-only mode keeps the helper from altering what it measures and makes a missing file
        // an error instead of creating it. Without pooling, disposing the connection really closes
        // the file, so it does not stay open behind the test.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(sFolder, GameDatabase.FILE_NAME),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }
}
