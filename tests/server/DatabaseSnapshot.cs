using System.Text;
using Microsoft.Data.Sqlite;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Tests;

/// <summary>Every row of every table as text, to show that a request changed nothing.</summary>
public static class DatabaseSnapshot
{
    public static string Take(string sFolder)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(sFolder, GameDatabase.FILE_NAME),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();

        var tables = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name";
            using var reader = list.ExecuteReader();
            while (reader.Read()) tables.Add(reader.GetString(0));
        }

        var text = new StringBuilder();
        foreach (string sTable in tables)
        {
            text.Append("== ").AppendLine(sTable);
            using var rows = connection.CreateCommand();
            rows.CommandText = "SELECT * FROM \"" + sTable + "\" ORDER BY 1, 2";
            using var reader = rows.ExecuteReader();
            while (reader.Read())
            {
                for (int i = 0; i < reader.FieldCount; i++)
                {
                    object value = reader.GetValue(i);
                    text.Append(value is byte[] aBytes ? Convert.ToHexString(aBytes) : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)).Append('|');
                }
                text.AppendLine();
            }
        }
        return text.ToString();
    }
}
