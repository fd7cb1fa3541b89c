namespace Rollmire.Game;

/// <summary>A kind of minion, which stands beside a hero and lends it attack, defence and a protection.</summary>
public sealed class MinionDef(qnXmlReader reader)
    : ItemDefBase<MinionRarity>(reader, "Minions", "sMinionId", "str_minion_", "TXR_ICO_Minion_", null);
