namespace Rollmire.Toolkit;

/// <summary>A colour of four 8-bit components.</summary>
public readonly record struct qnColor32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Each component clamped to 0 to 1, scaled to 255 and rounded to the nearest integer, halves to even.</summary>
    public static qnColor32 FromColor(qnColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public qnColor ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    private static byte ToByte(float f) => (byte)Math.Round(Math.Clamp(f, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
