namespace Rollmire.Engine;

/// <summary>The weights of the interface's typeface. Labels on colour are bold; text on paper is semi-bold.</summary>
public enum FontStyle
{
    Regular,
    Medium,
    SemiBold,
    Bold,
}
