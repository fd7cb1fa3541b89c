namespace Rollmire.Engine;

/// <summary>A component whose colour a clip can animate, such as an interface graphic.</summary>
public interface IAnimatedColor
{
    Color Color { get; set; }
}
