namespace Rollmire.Game;

/// <summary>Materials by their index in the asset array "Materials".</summary>
public enum MaterialCustomType
{
    MAT_Armor_Fire = 0,
    MAT_Gear_Fire = 1,
}
