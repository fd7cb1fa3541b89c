namespace Rollmire.Engine;

/// <summary>A picture's place on an atlas page: the page, and the region in texture coordinates (v counted down).</summary>
internal readonly record struct AtlasRegion(Texture Texture, Rect Uv);
