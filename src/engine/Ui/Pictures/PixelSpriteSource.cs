namespace Rollmire.Engine;

/// <summary>A picture of fixed pixels (a PNG file), packed again as it is when the atlas starts over.</summary>
internal sealed class PixelSpriteSource(byte[] pixels, int nWidth, int nHeight, string sName) : ISpriteSource
{
    public AtlasRegion? Rasterise(float fScale) => Sprites.Atlas.Add(pixels, nWidth, nHeight, sName);
}
