namespace Rollmire.Game.Tests;

/// <summary>What the battle's rules need of the tables.</summary>
public sealed class BattleContentTests
{
    private static readonly GameCollection s_tables = new ContentTables().Collection;

    /// <summary>The enemy's simulation fills a gear by one rule, so a gear's slots are all values, all "equal" or all blank.</summary>
    [Fact]
    public void Every_gears_slots_follow_one_rule_that_the_enemy_can_fill()
    {
        foreach (var def in s_tables.gearDefList.Values)
        {
            var kinds = def.m_nDiceArray.Select(nSide => nSide switch
            {
                (int)eD6Side.EMPTY => "blank",
                (int)eD6Side.EQUAL => "equal",
                >= (int)eD6Side.ONE and <= (int)eD6Side.SIX => "value",
                _ => "unknown",
            }).Distinct().ToList();
            Assert.True(kinds.Count == 1 && kinds[0] != "unknown", def.m_sId + " mixes " + string.Join(", ", kinds));
            Assert.InRange(def.m_nDiceArray.Length, 1, GC_QM.MAX_DICE_PER_GEAR);
        }
    }

    [Fact]
    public void Every_heroes_levels_throw_dice_and_ask_for_experience_to_go_on()
    {
        foreach (var def in s_tables.characterDefList.Values)
        {
            Assert.All(def.m_levelArray, level => Assert.True(level.m_nAttackDice is >= 1 and <= GC_QM.MAX_DICE_TO_ROLL, def.m_sId));
            Assert.All(def.m_levelArray, level => Assert.True(level.m_nXpForNextLevel > 0, def.m_sId));
        }
    }
}
