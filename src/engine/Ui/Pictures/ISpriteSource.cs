namespace Rollmire.Engine;

/// <summary>Where a picture's pixels come from: a vector file drawn at a scale, or pixels read once.</summary>
internal interface ISpriteSource
{
    /// <summary>Draws the picture at a pixel scale onto the atlas; none when it cannot be drawn.</summary>
    AtlasRegion? Rasterise(float fScale);
}
