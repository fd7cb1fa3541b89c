namespace Rollmire.Game;

/// <summary>The battle's effects by their index in the asset array "FxBattle".</summary>
public enum FxBattle
{
    FX_DICEBOX_APPEARS = 0,
    FX_DICEBOX_APPEARS_DUST = 1,
    FX_DICE_DISAPPEAR = 2,
    FX_DAMAGE = 3,
    FX_DAMAGE_CRITICAL = 4,
    FX_DAMAGE_GEAR = 5,
    Count = 6,
}
