using System.Globalization;
using System.Text;

namespace Rollmire.Game.Tests;

/// <summary>
/// Small tables whose numbers the hero and item tests can reckon with: a hero kind HERO (anchors attack, attack, defence,
/// defence; three armour anchors) with four level rows, a sword, a shield and a buckler, stones, ornaments and minions of each kind,
/// two armour parts, the abilities the battle knows and a magic die for each ability no item here carries.
/// </summary>
internal static class DomainTables
{
    public const string HERO = "HERO";
    public const string FOE = "FOE";

    /// <summary>A hero kind whose level ability takes life.</summary>
    public const string THIEF = "THIEF";

    /// <summary>A hero kind whose level ability puts a minion out.</summary>
    public const string ROBBER = "ROBBER";

    /// <summary>A hero kind whose level ability only shows its icon.</summary>
    public const string MUTE = "MUTE";
    public const string SWORD = "SWORD";
    public const string SHIELD = "SHIELD";

    /// <summary>A shield whose rows from 2 carry "nAddDefense".</summary>
    public const string BUCKLER = "BUCKLER";

    /// <summary>The abilities the tables give only to magic dice, each from die <see cref="FIRST_EXTRA_DIE"/> on, in order.</summary>
    public static readonly string[] EXTRA_DIE_ABILITIES =
    [
        "nAddDefense", "nRemoveDefense", "nVampireLife", "nAddRerolls", "nRemoveRerolls", "nAddDiceToRoll", "nRemoveDiceToRoll",
        "nFreezeRedGearDice", "nFreezeBlueGearDice", "nGearBroken", "nNoAttack", "nRemoveDefStone",
    ];

    public const int FIRST_EXTRA_DIE = 10;

    /// <summary>Per level: usable gear anchors, experience to the next level, skill points, maximum life, life a minute.</summary>
    private static readonly (int nAttach, int nXp, int nSkill, int nLife, int nSpeed)[] LEVELS =
        [(2, 100, 1, 100, 30), (3, 200, 1, 110, 30), (4, 300, 2, 120, 30), (4, 500, 2, 130, 30)];

    /// <summary>The tables, with the turns "nFreezeAllGearDice" lasts (0: it ends at the first turn end and never acts).</summary>
    public static GameCollection Read(int nFreezeAllTurns = 1) => new TableFixture()
        .With(GameCollection.CollectionType.Characters, "<CHARACTERS>" + Hero(HERO, "nAddLife") + Hero(FOE, "-1") + Hero(THIEF, "nRemoveLife")
            + Hero(ROBBER, "nRemoveMinion") + Hero(MUTE, "nNoAttack") + "</CHARACTERS>")
        .With(GameCollection.CollectionType.Gears, "<GEARS>" + Gear(SWORD, 0, "3", 100, 0) + Gear(SHIELD, 1, "7 7", 0, 50) + Gear(BUCKLER, 1, "7", 0, 40, "nAddDefense")
            + "</GEARS>")
        .With(GameCollection.CollectionType.Stones, """
            <STONES>
              <STONE sStoneId="S_HERO" nId="0" nType="0" nDamage="20" sTargetCharaId="HERO" sAbilityId="-1" nSellPrice="20"/>
              <STONE sStoneId="S_GEAR" nId="1" nType="0" nDamage="10" sTargetGearId="SWORD" sAbilityId="-1" nSellPrice="20"/>
              <STONE sStoneId="S_ABILITY" nId="2" nType="0" nDamage="5" sAbilityId="nAddDamage" nSellPrice="20"/>
              <STONE sStoneId="S_PARRY" nId="3" nType="1" nDamage="0" nParry="15" sTargetCharaId="HERO" sAbilityId="-1" nSellPrice="7"/>
              <STONE sStoneId="S_OTHER" nId="4" nType="0" nDamage="50" sTargetCharaId="FOE" sTargetGearId="SHIELD" sAbilityId="-1"/>
            </STONES>
            """)
        .With(GameCollection.CollectionType.Ornaments, """
            <ORNAMENTS>
              <ORNAMENT sOrnamentId="O_HERO" nId="0" nParry="10" sTargetCharaId="HERO" sAbilityId="-1" nSellPrice="20"/>
              <ORNAMENT sOrnamentId="O_PART" nId="1" nParry="15" sTargetCharaId="" sTargetArmorId="P0" sAbilityId="-1"/>
              <ORNAMENT sOrnamentId="O_OTHER" nId="2" nParry="40" sTargetCharaId="FOE" sTargetArmorId="P1" sAbilityId="-1"/>
              <ORNAMENT sOrnamentId="O_ABILITY" nId="3" nParry="30" sTargetCharaId="" sTargetArmorId="" sAbilityId="nProtectRemoveLife"/>
            </ORNAMENTS>
            """)
        .With(GameCollection.CollectionType.Minions, """
            <MINIONS>
              <MINION sMinionId="M_ATTACK" nId="0" nType="0" nDamage="10" sAbilityId="nProtectRemoveLife" nSellPrice="15"/>
              <MINION sMinionId="M_DEFENCE" nId="1" nType="1" nParry="8" sAbilityId="nProtectRemoveMinion"/>
              <MINION sMinionId="M_PLAIN" nId="2" nType="0" nDamage="4" sAbilityId="-1"/>
            </MINIONS>
            """)
        .With(GameCollection.CollectionType.Armors, """
            <ARMORS>
              <CHARACTER sCharaId="HERO">
                <ARMOR nArmorId="P0" nIndex="0" sCharaId="HERO" sAnchorId="A0" sAbilityId="nProtectRemoveLife" nOrnaments="2">
                  <SHIELD count="3" nLvl_0="40" nLvl_1="50" nLvl_2="60"/><ABILITY nLvl_0="-1" nLvl_1="0" nLvl_2="1"/>
                </ARMOR>
                <ARMOR nArmorId="P1" nIndex="1" sCharaId="HERO" sAnchorId="A1" sAbilityId="nRemoveAttStone" nOrnaments="2">
                  <SHIELD count="2" nLvl_0="0" nLvl_1="10"/><ABILITY nLvl_0="0" nLvl_1="0"/>
                </ARMOR>
              </CHARACTER>
              <CHARACTER sCharaId="FOE">
                <ARMOR nArmorId="P0" nIndex="0" sCharaId="FOE" sAnchorId="A0" sAbilityId="-1"><SHIELD count="1" nLvl_0="5"/></ARMOR>
              </CHARACTER>
            </ARMORS>
            """)
        .With(GameCollection.CollectionType.Ability, "<ABILITIES>"
            + Ability("nAddDamage", 7, 1) + Ability("nAddLife", 5, 2) + Ability("nRemoveLife", 6, 1)
            + Ability("nProtectRemoveLife", 0, 1, "nRemoveLife") + Ability("nGearDisabled", 2, 1) + Ability("nRemoveDamage", 4, 1)
            + Ability("nRemoveAttStone", 3, 1) + Ability("nRemoveMinion", 1, 1) + Ability("nProtectRemoveMinion", 0, 1, "nRemoveMinion")
            + Ability("nFreezeAllGearDice", 0, nFreezeAllTurns) + string.Concat(EXTRA_DIE_ABILITIES.Select(sId => Ability(sId, 3, 2))) + "</ABILITIES>")
        .With(GameCollection.CollectionType.Dice, """
            <DICES><DICE id="0" ability="nAddLife"/><DICE id="1" ability="nGearDisabled"/><DICE id="2" ability="nRemoveDamage"/>
              <DICE id="3" ability="nFreezeAllGearDice"/>
            """ + string.Concat(EXTRA_DIE_ABILITIES.Select((sId, i) => "<DICE id=\"" + Text(FIRST_EXTRA_DIE + i) + "\" ability=\"" + sId + "\"/>"))
            + "</DICES>")
        .With(GameCollection.CollectionType.Player, """
            <PLAYER_TABLE><PLAYER nMaxPlayerLvl="4"/>
              <CHESTS Count="9"><CHEST Gears="3"/><CHEST/><CHEST/><CHEST/><CHEST/><CHEST/><CHEST/><CHEST/><CHEST/></CHESTS>
              <LEVELS Count="4">
                <LEVEL nTimeFreeBattleDice="600" nTimeRefreshTavern="3600"/><LEVEL nTimeFreeBattleDice="600" nTimeRefreshTavern="3600"/>
                <LEVEL nTimeFreeBattleDice="600" nTimeRefreshTavern="3600"/><LEVEL nTimeFreeBattleDice="600" nTimeRefreshTavern="3600"/>
              </LEVELS>
            </PLAYER_TABLE>
            """)
        .Read();

    /// <summary>An opponent of the leaderboard layout whose filled slots are taken in order by the hero battle strings.</summary>
    public static EnemyController Team(params string[] heroes)
    {
        var slots = Enumerable.Range(0, GC_QM.BAND_SIZE).Select(i => i < heroes.Length ? Text(i) : "-1");
        return BareWorld.Enemy("Bob#1#0#1#0#" + string.Join("#", slots) + "#" + string.Join("#", heroes), BattleType.Leaderboard);
    }

    /// <summary>A hero battle string: kind, id, level, no skills, then the gear, minion and armour fields given.</summary>
    public static string Battle(string sKind, int nId, int nLevel, string sGears = "", string? sMinions = null, string? sArmors = null)
    {
        string sText = sKind + ";" + Text(nId) + ";" + Text(nLevel) + ";0:0:0:0:0:0:0;" + sGears;
        if (sMinions is not null || sArmors is not null) sText += ";" + (sMinions ?? "");
        if (sArmors is not null) sText += ";" + sArmors;
        return sText;
    }

    private static string Hero(string sId, string sAbility)
    {
        var text = new StringBuilder("<CHARACTER id=\"" + sId + "\" compatible_gear_type=\"0\" icon=\"" + sId + "\">");
        text.Append("""<GEARS count="4"><GEAR name="G0" type="0"/><GEAR name="G1" type="0"/><GEAR name="G2" type="1"/><GEAR name="G3" type="1"/></GEARS>""");
        text.Append("""<ARMOR count="3"><ARMOR_PART name="A0"/><ARMOR_PART name="A1"/><ARMOR_PART name="A2"/></ARMOR>""");
        text.Append("<PROGRESSION count=\"" + Text(LEVELS.Length) + "\">");
        foreach (var (nAttach, nXp, nSkill, nLife, nSpeed) in LEVELS)
        {
            text.Append("<LEVEL nGearAttachPoints=\"" + Text(nAttach) + "\" nXpForNextLevel=\"" + Text(nXp) + "\" nSkillPoints=\"" + Text(nSkill)
                + "\" nMaxLife=\"" + Text(nLife) + "\" nLifeRecoverySpeed=\"" + Text(nSpeed)
                + "\" nAttackDice=\"3\" nExtraDamage=\"10\" nExtraParry=\"10\" nXPGainPerFight=\"45\" nXpGainWhenRecycled=\"50\""
                + " nXpPointsPerTraining=\"20\" nTrainingDuration=\"300\" nBegCoinDuration=\"600\" nCoinsPerTraining=\"30\""
                + " nOpenChestDuration=\"900\" nBegGemDuration=\"1200\" nGemsPerTraining=\"2\" nAbilityID=\"" + sAbility + "\" nAbilityLevel=\"0\"/>");
        }
        return text.Append("</PROGRESSION></CHARACTER>").ToString();
    }

    /// <summary>Twelve rows; the value grows by 10 a level, and from row 2 the rows carry the ability ("nAddDamage").</summary>
    private static string Gear(string sId, int nType, string sDice, int nDamage, int nParry, string sAbility = "nAddDamage")
    {
        var text = new StringBuilder("<GEAR id=\"" + sId + "\" type=\"" + Text(nType) + "\"><DICES count=\"" + Text(sDice.Split(' ').Length) + "\">");
        foreach (string sDie in sDice.Split(' ')) text.Append("<DICE value=\"" + sDie + "\"/>");
        text.Append("</DICES><PROGRESSION count=\"12\">");
        for (int i = 0; i < 12; i++)
        {
            text.Append("<LEVEL nDamage=\"" + Text(nDamage + 10 * i) + "\" nParry=\"" + Text(nParry + 10 * i) + "\" nCritcalDamage=\""
                + Text(2 * nDamage) + "\" nCriticalParry=\"" + Text(2 * nParry) + "\" nAbilityID=\"" + (i < 2 ? "-1" : sAbility)
                + "\" nAbilityUnlockLevel=\"3\" nSellPrice=\"" + Text(10 * (i + 1)) + "\"/>");
        }
        return text.Append("</PROGRESSION></GEAR>").ToString();
    }

    private static string Ability(string sId, int nValue0, int nValue1, string sProtection = "") =>
        "<ABILITY id=\"" + sId + "\" Protection=\"" + sProtection + "\"><PROGRESSION count=\"2\"><LEVEL score=\"8\" value0=\""
        + Text(nValue0) + "\" value1=\"" + Text(nValue1) + "\"/><LEVEL score=\"9\" value0=\"" + Text(nValue0 + 1) + "\" value1=\""
        + Text(nValue1) + "\"/></PROGRESSION></ABILITY>";

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
