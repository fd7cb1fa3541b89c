namespace Rollmire.Server.Definitions;

/// <summary>
/// The definition data the server plays by: its own price table, starting account and potion timer, and the game's
/// definition tables. The built-in set lives in <c>Seed</c>; <see cref="Content.ContentDefinitions"/> reads the tables
/// from the game's content folder instead.
/// </summary>
public interface IGameDefinitions
{
    /// <summary>The shop's price table, sent whole with every login.</summary>
    IReadOnlyList<PriceRow> Prices { get; }

    /// <summary>What a new or reset account owns.</summary>
    StartingAccount Start { get; }

    /// <summary>One heal potion comes back this long after the last one, while the stock is below its maximum.</summary>
    TimeSpan PotionInterval { get; }

    /// <summary>Hero kinds, item kinds, chests and eggs.</summary>
    GameTables Tables { get; }
}
