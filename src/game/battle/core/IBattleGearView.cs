namespace Rollmire.Game;

/// <summary>What the battle's rules ask of the card that shows one <see cref="BattleGear"/> on the battle screen.</summary>
public interface IBattleGearView
{
    /// <summary>The world position of the slot's die, where rolled dice fly; the zero vector when it is not laid out.</summary>
    Vector3 GetSlotPosition(int nSlot);

    /// <summary>Draws every slot again from the gear's slot models (faces and filled marks).</summary>
    void RefreshDice();

    /// <summary>The battle value: damage of a weapon, parry of a shield, with the gear's critical flag.</summary>
    void RefreshValue();

    /// <summary>The effect of a gear that has fired.</summary>
    void DisplayFxActivated(bool bDisplay);

    void DisplayFxGearCritical(bool bDisplay);

    /// <summary>A new turn: effects off, every slot empty.</summary>
    void ResetForBattle();
}
