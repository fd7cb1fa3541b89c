namespace Rollmire.Game;

/// <summary>The planet's effects in the asset array "FX", by index.</summary>
public enum PlanetFx
{
    TerraformTerrain = 1,
}
