namespace Rollmire.Game;

/// <summary>What the opponent search reads of a hero's data (the hero model implements it).</summary>
public interface INetCharaModel
{
    /// <summary>The hero's kind, the id of its definition.</summary>
    string sCharaDefId { get; }

    int nCurrLevel { get; }
}
