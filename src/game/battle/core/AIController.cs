using System.Globalization;
using System.Text;

namespace Rollmire.Game;

/// <summary>
/// Places the enemy's dice of each roll on the enemy hero's gears, deterministically: for every gear that can still be
/// completed it simulates which of the remaining dice the gear would take, rates each simulation, commits the best one and
/// repeats with the dice left. The dice it does not place go to the enemy hero's power.
/// </summary>
public sealed class AIController
{
    /// <summary>A rolled die of the enemy's, and in a simulation the slot chosen for it.</summary>
    public sealed class RemainingDice
    {
        public Dice2DController? rolledDiceC;
        public Dice2DModel? rolledDiceM;

        /// <summary>The slot chosen for the die: its index on the gear, -1 in the list of remaining dice.</summary>
        public int nGearSlot = -1;

        public int nValue;

        /// <summary>The entry of the remaining dice it was copied from.</summary>
        public RemainingDice? refRemainDice;
    }

    /// <summary>One gear's simulation: the dice it would take, each with its slot, and whether they fill it.</summary>
    public sealed class SimulationGear(BattleGear gearV)
    {
        public readonly BattleGear gearV = gearV;
        public readonly List<RemainingDice> assignedDice = [];
        public bool bFullDice;
    }

    private BattleModel? m_battleM;
    private CharaController? m_charaPlayerC;
    private CharaController? m_charaEnemyC;
    private IReadOnlyList<Dice2DController>? m_rolledDiceListC;
    private Func<IReadOnlyList<Dice2DController>>? m_rolledDiceSource;

    public BattleModel? battleM => m_battleM;

    /// <summary>The enemy's rolled dice are read from the dice controller's list at each roll.</summary>
    public void Init(BattleModel battleM, Func<IReadOnlyList<Dice2DController>> diceListC)
    {
        m_battleM = battleM;
        m_rolledDiceSource = diceListC;
    }

    public void SetCurrChara(CharaController? playerC, CharaController? enemyC)
    {
        m_charaPlayerC = playerC;
        m_charaEnemyC = enemyC;
    }

    /// <summary>Commits the enemy's dice to its gears; answers the dice it did not place.</summary>
    public List<RemainingDice> SetEnemyDiceOnGear(IReadOnlyList<BattleGear?> gearArrayV)
    {
        m_rolledDiceListC = m_rolledDiceSource?.Invoke() ?? [];
        var remainDiceList = new List<RemainingDice>();
        foreach (var diceC in m_rolledDiceListC)
        {
            if (diceC.dice2dM is not { } diceM) continue;
            remainDiceList.Add(new RemainingDice { rolledDiceC = diceC, rolledDiceM = diceM, nValue = diceM.nSide });
        }
        var sb = new StringBuilder("AI STARTED - enemy dice: ");
        foreach (var dice in remainDiceList) sb.Append(Text(dice.nValue)).Append(' ');
        Log.Info(sb + " =========================================");

        var candidates = new List<SimulationGear>();
        foreach (var gearV in gearArrayV)
        {
            if (gearV?.gearM is not { } gearM || gearM.bTriggeredAllDice) continue;
            if (m_charaPlayerC?.abilitiesC?.HasEffectsPreventingPlacingDiceOnGear(gearM) == true) continue;
            candidates.Add(new SimulationGear(gearV));
        }

        var nIterations = 0;
        var bCommitted = true;
        while (candidates.Count > 0 && remainDiceList.Count > 0 && bCommitted)
        {
            nIterations++;
            bCommitted = false;
            foreach (var simul in candidates) GetSimulationForThisGear(simul, remainDiceList);
            var best = GetTheBestGearToPlaceDice(candidates);
            if (best is null || best.assignedDice.Count == 0) continue;
            SetRolledDiceForThisGear(best, remainDiceList);
            candidates.Remove(best);
            bCommitted = true;
        }
        Log.Info("AI ENDED - Iterations: " + Text(nIterations) + " ==================================");
        return remainDiceList;
    }

    public SimulationGear GetSimulationForThisGear(SimulationGear simulGear, List<RemainingDice> remainDiceList)
    {
        simulGear.assignedDice.Clear();
        simulGear.bFullDice = false;
        switch (simulGear.gearV.gearM?.gearDef.m_eCombo)
        {
            case DiceComboType.ExactMatch: GetBestDiceSequence(simulGear, remainDiceList); break;
            case DiceComboType.SameDice: GetBestSameDice(simulGear, remainDiceList); break;
            case DiceComboType.Blank: GetBlankDice(simulGear, remainDiceList); break;
        }
        return simulGear;
    }

    public static int CountSameDice(int nSide, List<RemainingDice> remainingDiceList) => remainingDiceList.Count(dice => dice.nValue == nSide);

    public static RemainingDice CreateRemainDice(RemainingDice remainDice, int nGearSlot) => new()
    {
        rolledDiceC = remainDice.rolledDiceC,
        rolledDiceM = remainDice.rolledDiceM,
        nGearSlot = nGearSlot,
        nValue = remainDice.nValue,
        refRemainDice = remainDice,
    };

    /// <summary>The full simulation rated highest, else the best with any die; on equal ratings the later gear wins.</summary>
    public SimulationGear? GetTheBestGearToPlaceDice(List<SimulationGear> list)
    {
        SimulationGear? best = null;
        var fBest = float.MinValue;
        foreach (var simul in list)
        {
            if (!simul.bFullDice) continue;
            var fRating = GetGearCurrRating(simul);
            if (fRating < fBest) continue;
            fBest = fRating;
            best = simul;
        }
        if (best is not null)
        {
            Log.Info("BEST Full Dice Gear: " + best.gearV.gearM?.gearDef.m_sId);
            return best;
        }
        fBest = float.MinValue;
        foreach (var simul in list)
        {
            if (simul.assignedDice.Count == 0) continue;
            var fRating = GetGearCurrRating(simul);
            if (fRating < fBest) continue;
            fBest = fRating;
            best = simul;
        }
        return best;
    }

    public static float GetGearCurrRating(SimulationGear simulGear)
    {
        if (simulGear.gearV.gearM is not { } gearM) return 0f;
        var fRarity = gearM.gearDef.m_rarity switch
        {
            GearRarity.RARE => 1.5f,
            GearRarity.EPIC => 2f,
            GearRarity.LEGENDARY => 2.5f,
            _ => 1f,
        };
        var fValue = 1.5f * (gearM.GetDamage(false) + gearM.GetDamage(true)) + gearM.GetDefense(false) + gearM.GetDefense(true);
        return fValue * fRarity * simulGear.assignedDice.Count;
    }

    /// <summary>Exact match: each die takes the first free slot of its value; blank and "equal" slots take nothing here.</summary>
    private static void GetBestDiceSequence(SimulationGear simulGear, List<RemainingDice> remainDiceList)
    {
        var slots = simulGear.gearV.slots;
        var taken = slots.Select(slotM => slotM.bIsActivated).ToArray();
        foreach (var dice in remainDiceList)
        {
            for (var i = 0; i < slots.Count; i++)
            {
                if (taken[i] || slots[i].bIsActivated || slots[i].nSide != dice.nValue) continue;
                simulGear.assignedDice.Add(CreateRemainDice(dice, i));
                taken[i] = true;
                break;
            }
        }
        simulGear.bFullDice = taken.All(b => b);
    }

    /// <summary>Same dice: the gear's fixed value, else the most frequent value (the higher on a tie), in the free slots in order.</summary>
    private static void GetBestSameDice(SimulationGear simulGear, List<RemainingDice> remainDiceList)
    {
        var slots = simulGear.gearV.slots;
        var nTarget = simulGear.gearV.gearM?.nEqualSide ?? -1;
        if (nTarget < 0)
        {
            var nBest = -1;
            for (var nSide = (int)eD6Side.ONE; nSide <= (int)eD6Side.SIX; nSide++)
            {
                var nCount = CountSameDice(nSide, remainDiceList);
                if (nCount < nBest) continue;
                nBest = nCount;
                nTarget = nSide;
            }
        }
        var used = new bool[slots.Count];
        var nLast = -1;
        bool Filled(int i) => slots[i].bIsActivated || used[i];
        foreach (var dice in remainDiceList)
        {
            if (Enumerable.Range(0, slots.Count).All(Filled)) break;
            if (dice.nValue != nTarget) continue;
            var nSlot = -1;
            for (var i = nLast + 1; i < slots.Count && nSlot < 0; i++)
                if (!Filled(i)) nSlot = i;
            if (nSlot < 0) break;
            used[nSlot] = true;
            nLast = nSlot;
            simulGear.assignedDice.Add(CreateRemainDice(dice, nSlot));
        }
        simulGear.bFullDice = Enumerable.Range(0, slots.Count).All(Filled);
    }

    /// <summary>Blank: the remaining dice, in order, on the slots after those already filled.</summary>
    private static void GetBlankDice(SimulationGear simulGear, List<RemainingDice> remainDiceList)
    {
        var slots = simulGear.gearV.slots;
        var nSlot = slots.Count(slotM => slotM.bIsActivated);
        foreach (var dice in remainDiceList)
        {
            if (nSlot >= slots.Count) break;
            simulGear.assignedDice.Add(CreateRemainDice(dice, nSlot));
            nSlot++;
        }
        simulGear.bFullDice = nSlot >= slots.Count;
    }

    /// <summary>Commits a simulation: each die on its slot, taken out of the remaining dice.</summary>
    public static void SetRolledDiceForThisGear(SimulationGear simulGear, List<RemainingDice> remainDiceList)
    {
        var sb = new StringBuilder("Dice ( ");
        foreach (var dice in simulGear.assignedDice)
        {
            if (dice.rolledDiceM is { } rolledM) BattleModel.ActivateGearDiceAndAssignRolledDie(simulGear.gearV, dice.nGearSlot, rolledM);
            if (dice.refRemainDice is not null) remainDiceList.Remove(dice.refRemainDice);
            sb.Append(Text(dice.nValue)).Append(' ');
        }
        Log.Info(sb + ") assigned to " + simulGear.gearV.gearM?.gearDef.m_sId);
    }

    public void Destroy()
    {
        m_battleM = null;
        m_charaPlayerC = null;
        m_charaEnemyC = null;
        m_rolledDiceListC = null;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
