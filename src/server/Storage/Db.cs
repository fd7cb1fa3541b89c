using Microsoft.Data.Sqlite;

namespace Rollmire.Server.Storage;

/// <summary>
/// The one transaction of a request. Values always travel as bound parameters; the SQL texts are constants of the code.
/// </summary>
public sealed class Db : IDisposable
{
    private readonly SqliteConnection m_connection;
    private readonly SqliteTransaction m_transaction;
    private readonly Dictionary<string, SqliteCommand> m_statements;

    /// <summary>Begins a transaction; <paramref name="statements"/> keeps the commands, each compiled once, across requests.</summary>
    internal Db(SqliteConnection connection, Dictionary<string, SqliteCommand> statements)
    {
        m_connection = connection;
        m_statements = statements;
        m_transaction = connection.BeginTransaction();
    }

    public int Execute(string sSql, params (string Name, object? Value)[] aArgs)
    {
        var command = Prepare(sSql, aArgs);
        try
        {
            return command.ExecuteNonQuery();
        }
        finally
        {
            Release(command);
        }
    }

    /// <summary>Runs an INSERT and answers the row id it made.</summary>
    public long Insert(string sSql, params (string Name, object? Value)[] aArgs)
    {
        Execute(sSql, aArgs);
        return (long)Scalar("SELECT last_insert_rowid()")!;
    }

    /// <summary>The first column of the first row, or null when there is no row or the value is NULL.</summary>
    public object? Scalar(string sSql, params (string Name, object? Value)[] aArgs)
    {
        var command = Prepare(sSql, aArgs);
        try
        {
            object? value = command.ExecuteScalar();
            return value is DBNull ? null : value;
        }
        finally
        {
            Release(command);
        }
    }

    public List<T> Query<T>(string sSql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] aArgs)
    {
        var command = Prepare(sSql, aArgs);
        try
        {
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read()) rows.Add(read(reader));
            return rows;
        }
        finally
        {
            Release(command);
        }
    }

    public T? QueryFirst<T>(string sSql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] aArgs)
        where T : class
    {
        var command = Prepare(sSql, aArgs);
        try
        {
            using var reader = command.ExecuteReader();
            return reader.Read() ? read(reader) : null;
        }
        finally
        {
            Release(command);
        }
    }

    public void Commit() => m_transaction.Commit();

    /// <summary>Rolls back unless committed.</summary>
    public void Dispose() => m_transaction.Dispose();

    // A command in use is taken out of the kept ones, so that a query run while another of the same text reads its rows
    // gets a command of its own.
    private SqliteCommand Prepare(string sSql, (string Name, object? Value)[] aArgs)
    {
        if (m_statements.Remove(sSql, out var command)) command.Parameters.Clear();
        else
        {
            command = m_connection.CreateCommand();
            command.CommandText = sSql;
        }
        command.Transaction = m_transaction;
        foreach (var (sName, value) in aArgs) command.Parameters.AddWithValue(sName, value ?? DBNull.Value);
        return command;
    }

    private void Release(SqliteCommand command)
    {
        if (!m_statements.TryAdd(command.CommandText, command)) command.Dispose();
    }
}
