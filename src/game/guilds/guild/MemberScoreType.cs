namespace Rollmire.Game;

/// <summary>The score a member row shows, and the key members are sorted by.</summary>
public enum MemberScoreType
{
    Teeth = 0,
    Bravery = 1,
    Cells = 2,
    Count = 3,
}
