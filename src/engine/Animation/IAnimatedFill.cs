namespace Rollmire.Engine;

/// <summary>A component whose fill amount (0 to 1) a clip can animate, such as a filled image.</summary>
public interface IAnimatedFill
{
    float FillAmount { get; set; }
}
