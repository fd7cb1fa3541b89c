namespace Rollmire.Game.Tests;

/// <summary>Short ways to what the tests read often.</summary>
internal static class HeroTestExtensions
{
    public static SkillsModel skillsM(this CharaController heroC) => heroC.skillsC!.skillsM;
}
