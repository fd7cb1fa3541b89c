namespace Rollmire.Server.Definitions;

/// <summary>What the server reads of one level row of a hero kind. Durations are whole seconds.</summary>
/// <param name="XpForNextLevel">Experience that leaves this level.</param>
/// <param name="SkillPoints">Points granted when this level is left.</param>
/// <param name="GearAttachPoints">Gear anchors usable at this level, counted from the first.</param>
public sealed record HeroLevel(
    int XpForNextLevel,
    int SkillPoints,
    int GearAttachPoints,
    int TrainingDuration,
    int BegCoinDuration,
    int OpenChestDuration,
    int BegGemDuration);
