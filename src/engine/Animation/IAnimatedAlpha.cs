namespace Rollmire.Engine;

/// <summary>A component whose alpha a clip can animate, such as an interface canvas group.</summary>
public interface IAnimatedAlpha
{
    float Alpha { get; set; }
}
