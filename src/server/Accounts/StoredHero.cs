namespace Rollmire.Server.Accounts;

/// <summary>A hero as stored. A running task has a kind, the second it started and the second it ends.</summary>
/// <param name="SkillResetPaid">A skill reset was bought and its reset request has not come yet.</param>
public sealed record StoredHero(
    int Id,
    string DefId,
    int Level,
    int Xp,
    int SkillPoints,
    int TaskKind,
    long? TaskStartedAt,
    long? TaskEndsAt,
    bool SkillResetPaid);
