namespace Rollmire.Game;

/// <summary>What a hero asks of its 3D figures.</summary>
public interface IChara3DView
{
    /// <summary>Shows or hides the figure and starts a random idle animation.</summary>
    void Display(bool bDisplay);

    /// <summary>Puts the gear's 3D model, made for a hero's figure, on the gear anchor.</summary>
    void AddAttachedGear(GearController gearC, int nAnchor);

    void RemoveAttachedGear(int nAnchor);

    /// <summary>Puts the armour part's 3D model on the armour anchor, bound to the figure's bones.</summary>
    void AddAttachedArmor(ArmorController armorC, int nAnchor);

    void RemoveAttachedArmor(int nAnchor);

    /// <summary>Shows the armour anchors the hero's level has unlocked.</summary>
    void DisplayArmor();

    /// <summary>Redraws the minions standing around the figure.</summary>
    void RefreshMinions();
}
