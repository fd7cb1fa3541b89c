namespace Rollmire.Game;

/// <summary>The conquest map's interface sounds, by clip name.</summary>
public static class ConquestSfx
{
    public const string BUTTON04 = "button04";
    public const string VALIDATE03 = "validate03";
    public const string VALIDATE01 = "validate01";
    public const string ACTIVATE01 = "activate01";
    public const string VICTORY03 = "victory03";
}
