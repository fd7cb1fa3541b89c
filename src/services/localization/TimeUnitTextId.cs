namespace Rollmire.Services;

/// <summary>Positions of the unit text ids handed to <see cref="qnLanguageManager.GetTime"/>: plurals even, singulars odd.</summary>
public enum TimeUnitTextId
{
    Days = 0,
    Day = 1,
    Hours = 2,
    Hour = 3,
    Minutes = 4,
    Minute = 5,
    Seconds = 6,
    Second = 7,
}
