namespace Rollmire.Game;

/// <summary>
/// The definition tables or the server's price list break a rule the game relies on: a missing or repeated id, a record
/// without its rows, more rows than declared, a reference to something that does not exist. The game cannot go on with it.
/// </summary>
public sealed class DefinitionDataException(string sTable, string? sId, string sProblem)
    : Exception(sTable + (sId is null ? "" : " \"" + sId + "\"") + ": " + sProblem)
{
    /// <summary>The table at fault, such as "Gears" or "PriceDef".</summary>
    public string Table { get; } = sTable;

    /// <summary>The record at fault, or none when the record has no id.</summary>
    public string? Id { get; } = sId;
}
