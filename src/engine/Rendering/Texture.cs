namespace Rollmire.Engine;

public enum TextureFilter
{
    Linear,
    Nearest,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>
/// A picture the renderer can draw: RGBA bytes, premultiplied alpha, rows from the top. Change <see cref="Pixels"/> and call
/// <see cref="MarkChanged"/> to have it uploaded again.
/// </summary>
public class Texture
{
    public Texture(int nWidth, int nHeight, byte[]? pixels = null, string sName = "")
    {
        Width = nWidth;
        Height = nHeight;
        Pixels = pixels ?? new byte[nWidth * nHeight * 4];
        Name = sName;
    }

    public string Name { get; set; }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    /// <summary>RGBA8, premultiplied, Width * Height * 4 bytes; empty for a render target.</summary>
    public byte[] Pixels { get; protected set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Linear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    public bool Mipmaps { get; set; }

    /// <summary>Bumped by every change; the renderer uploads again when it differs from what it holds.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The renderer's own handle for this texture; the engine never reads it.</summary>
    public object? RendererData { get; set; }

    public bool IsReleased { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Frees the renderer's copy; the texture must not be drawn again.</summary>
    public virtual void Release()
    {
        IsReleased = true;
        MarkChanged();
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        var i = (y * Width + x) * 4;
        var a = color.A / 255f;
        Pixels[i] = (byte)(color.R * a + 0.5f);
        Pixels[i + 1] = (byte)(color.G * a + 0.5f);
        Pixels[i + 2] = (byte)(color.B * a + 0.5f);
        Pixels[i + 3] = color.A;
    }
}

/// <summary>A texture that a camera draws into. It has no pixels on the processor side.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int nWidth, int nHeight, string sName = "") : base(Math.Max(1, nWidth), Math.Max(1, nHeight), [], sName) { }

    /// <summary>Samples per pixel when the quality level allows it.</summary>
    public int Samples { get; set; } = 1;

    public bool HasDepth { get; set; } = true;

    public void Resize(int nWidth, int nHeight)
    {
        if (nWidth == Width && nHeight == Height) return;
        Width = Math.Max(1, nWidth);
        Height = Math.Max(1, nHeight);
        MarkChanged();
    }
}
