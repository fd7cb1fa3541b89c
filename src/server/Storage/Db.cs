using Microsoft.Data.Sqlite;

namespace Rollmire.Server.Storage;

/// <summary>
/// The one transaction of a request. Values always travel as bound parameters; the SQL texts are constants of the code.
/// </summary>
public sealed class Db : IDisposable
{
    private readonly SqliteConnection m_connection;
    private readonly SqliteTransaction m_transaction;

    internal Db(SqliteConnection connection)
    {
        m_connection = connection;
        m_transaction = connection.BeginTransaction();
    }

    public int Execute(string sSql, params (string Name, object? Value)[] aArgs)
    {
        using var command = Prepare(sSql, aArgs);
        return command.ExecuteNonQuery();
    }

    /// <summary>Runs an INSERT and answers the row id it made.</summary>
    public long Insert(string sSql, params (string Name, object? Value)[] aArgs)
    {
        Execute(sSql, aArgs);
        using var command = Prepare("SELECT last_insert_rowid()", []);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>The first column of the first row, or null when there is no row or the value is NULL.</summary>
    public object? Scalar(string sSql, params (string Name, object? Value)[] aArgs)
    {
        using var command = Prepare(sSql, aArgs);
        object? value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    public List<T> Query<T>(string sSql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] aArgs)
    {
        using var command = Prepare(sSql, aArgs);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }

    public T? QueryFirst<T>(string sSql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] aArgs)
        where T : class
    {
        using var command = Prepare(sSql, aArgs);
        using var reader = command.ExecuteReader();
        return reader.Read() ? read(reader) : null;
    }

    public void Commit() => m_transaction.Commit();

    /// <summary>Rolls back unless committed.</summary>
    public void Dispose() => m_transaction.Dispose();

    private SqliteCommand Prepare(string sSql, (string Name, object? Value)[] aArgs)
    {
        var command = m_connection.CreateCommand();
        command.Transaction = m_transaction;
        command.CommandText = sSql;
        foreach (var (sName, value) in aArgs) command.Parameters.AddWithValue(sName, value ?? DBNull.Value);
        return command;
    }
}
