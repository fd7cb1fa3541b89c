namespace Rollmire.Game;

/// <summary>The cameras of a battle's rig.</summary>
public enum BattleCamType
{
    /// <summary>Looks into the open dice box; its pointer ray gives the finger's place among the dice.</summary>
    Dice = 0,

    /// <summary>The main view of the fight.</summary>
    Battle = 1,

    /// <summary>The close-up of a hero's face on a critical strike.</summary>
    Blitz = 2,

    FacePlayer = 3,
    FaceEnemy = 4,
    Count = 5,
}
