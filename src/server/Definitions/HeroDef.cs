namespace Rollmire.Server.Definitions;

/// <summary>A hero kind: its anchors, in the order the hero text writes them, and its level rows.</summary>
/// <param name="Family">The item family this kind equips, and the family of its armour parts.</param>
/// <param name="Nemesis">The hero kind it wins more teeth against.</param>
/// <param name="GearAnchorTypes">One entry per gear anchor: 0 attack, 1 defence.</param>
/// <param name="ArmorAnchorNames">One entry per armour anchor: the attach name armour parts name.</param>
public sealed record HeroDef(
    string Id,
    int Family,
    string Nemesis,
    IReadOnlyList<int> GearAnchorTypes,
    IReadOnlyList<string> ArmorAnchorNames,
    IReadOnlyList<HeroLevel> Levels)
{
    public int GearAnchors => GearAnchorTypes.Count;

    public int ArmorAnchors => ArmorAnchorNames.Count;

    /// <summary>The highest level a hero of this kind can reach.</summary>
    public int LastLevel => Math.Max(0, Levels.Count - 1);

    /// <summary>The row of a level; a level beyond the rows reads the last one.</summary>
    public HeroLevel Level(int nLevel) => Levels[Math.Clamp(nLevel, 0, LastLevel)];

    /// <summary>Gear anchors usable at a level: the row's count, never more than the kind has.</summary>
    public int UsableGearAnchors(int nLevel) => Math.Clamp(Level(nLevel).GearAttachPoints, 0, GearAnchors);

    /// <summary>Armour anchor i unlocks when the hero reaches level i + 1.</summary>
    public int UsableArmorAnchors(int nLevel) => Math.Clamp(nLevel, 0, ArmorAnchors);

    /// <summary>The first armour anchor with that attach name, or -1.</summary>
    public int ArmorAnchorOf(string sName)
    {
        for (int i = 0; i < ArmorAnchorNames.Count; i++)
        {
            if (string.Equals(ArmorAnchorNames[i], sName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>Skill points earned from level 0 up to a level: the points of every row below it.</summary>
    public int SkillPointsBelow(int nLevel)
    {
        int nPoints = 0;
        for (int i = 0; i < Math.Min(nLevel, Levels.Count); i++) nPoints += Levels[i].SkillPoints;
        return nPoints;
    }

    /// <summary>How long a task of a kind lasts at a level; 0 for a kind that is no task.</summary>
    public int TaskDuration(int nTaskKind, int nLevel)
    {
        var row = Level(nLevel);
        return nTaskKind switch
        {
            TaskKind.FREE_XP => row.TrainingDuration,
            TaskKind.FREE_COINS => row.BegCoinDuration,
            TaskKind.FREE_COMMON_CHEST => row.OpenChestDuration,
            TaskKind.FREE_GEMS => row.BegGemDuration,
            _ => 0,
        };
    }
}
