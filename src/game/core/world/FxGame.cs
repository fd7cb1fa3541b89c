namespace Rollmire.Game;

/// <summary>Effects by their index in the asset array "FX".</summary>
public enum FxGame
{
    Stones3d = 0,
    TerraformTerrain = 1,
    ConquestSelectHexcell01 = 2,
    ConquestSelectHexcell02 = 3,
    ConquestSelectHexcell03 = 4,
}
