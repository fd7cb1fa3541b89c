namespace Rollmire.Game;

/// <summary>The animation kinds of a hero figure; each plays the state named in the hero model's animation list.</summary>
public enum CharaAnimType
{
    None = 0,
    Idle = 1,
    IdleShort = 2,
    HeadFail = 3,
    HeadWin = 4,
    AttackR = 5,
    AttackL = 6,
    CriticalAttR = 7,
    CriticalAttL = 8,
    ShieldR = 9,
    ShieldL = 10,
    CriticalShieldR = 11,
    CriticalShieldL = 12,
    PowerAtt = 13,
    PowerShield = 14,
    Wounded = 15,
    Victory = 16,
    KO = 17,
    Killed = 18,
    King_Speech = 19,
    Son_Speech = 20,
    Climb = 21,
    Tavern_No = 22,
    Tavern_Yes = 23,
}
