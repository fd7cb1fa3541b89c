namespace Rollmire.Game;

/// <summary>
/// The gears of one fighting hero, one cell per gear anchor of the hero (none where no gear is worn), as the rules and the
/// enemy's simulation use them. Built when a hero starts a duel, reset at every turn's end.
/// </summary>
public sealed class BattleGearRow
{
    private BattleGear?[] m_gears = [];
    private CharaController? m_charaC;
    private bool m_bEnemy;

    public CharaController? charaC => m_charaC;

    public bool bEnemy => m_bEnemy;

    /// <summary>One cell per gear anchor; the placement buttons cover these cells in order, then the hero.</summary>
    public IReadOnlyList<BattleGear?> gear2DArrayV => m_gears;

    public void Init(CharaController? charaC, bool bEnemy)
    {
        m_charaC = charaC;
        m_bEnemy = bEnemy;
        var gears = charaC?.equipedGears ?? [];
        var ids = charaC?.charaM?.nEquippedGears;
        m_gears = new BattleGear?[Math.Max(gears.Count, GC_QM.MAX_GEARS_PER_CHARA)];
        for (var nAnchor = 0; nAnchor < gears.Count; nAnchor++)
        {
            if (gears[nAnchor] is not { gearM: not null } gearC || (ids is not null && nAnchor < ids.Count && ids[nAnchor] < 0)) continue;
            var gear = new BattleGear();
            gear.Init(gearC, nAnchor, bEnemy);
            m_gears[nAnchor] = gear;
        }
    }

    public IEnumerable<BattleGear> Gears()
    {
        foreach (var gear in m_gears)
            if (gear is not null) yield return gear;
    }

    public BattleGear? Find(GearController? gearC) => gearC is null ? null : Gears().FirstOrDefault(gear => gear.gearC == gearC);

    /// <summary>Every slot of every gear shows its die's face.</summary>
    public void RefreshGearsDiceDisplay()
    {
        foreach (var gear in Gears()) gear.RefreshDice();
    }

    public void ResetForBattle()
    {
        foreach (var gear in Gears()) gear.ResetForBattle();
    }

    public void Clear()
    {
        foreach (var gear in Gears()) gear.view = null;
        m_gears = [];
        m_charaC = null;
    }
}
