namespace Rollmire.Server.Definitions;

/// <summary>The kinds of timed hero task; the values are those of the protocol.</summary>
public static class TaskKind
{
    public const int NONE = 0;
    public const int FREE_XP = 1;
    public const int FREE_COINS = 2;
    public const int FREE_COMMON_CHEST = 3;
    public const int FREE_GEMS = 4;

    public static bool IsTask(int nKind) => nKind is >= FREE_XP and <= FREE_GEMS;
}
