namespace Rollmire.Engine.Tests;

/// <summary>Stands in for an interface canvas group, graphic and filled image.</summary>
internal sealed class Fader : Component, IAnimatedAlpha, IAnimatedColor, IAnimatedFill
{
    public float Alpha { get; set; } = 1;

    public Color Color { get; set; } = Color.White;

    public float FillAmount { get; set; }
}
