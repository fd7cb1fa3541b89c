namespace Rollmire.Server.Definitions;

/// <summary>
/// The definition data the server plays by. The built-in set lives in <c>Seed</c>; a set read from the game's
/// definition tables can take its place without any other change.
/// </summary>
public interface IGameDefinitions
{
    /// <summary>The shop's price table, sent whole with every login.</summary>
    IReadOnlyList<PriceRow> Prices { get; }

    /// <summary>What a new or reset account owns.</summary>
    StartingAccount Start { get; }

    /// <summary>One heal potion comes back this long after the last one, while the stock is below its maximum.</summary>
    TimeSpan PotionInterval { get; }

    /// <summary>The anchors of a hero kind, or null for a kind the server does not know.</summary>
    HeroShape? FindHero(string sDefId);
}
