using System.Globalization;
using System.Text.Json;

namespace Rollmire.Workbench;

/// <summary>One fight of an automatic player's run, as the log prints it.</summary>
public sealed record PlayerFight(int Number, string Kind, string Hero, int HeroLevel, int EnemyLevel, int Floor, bool Won, int Duels, int Chests, string Note)
{
    public string Line() => string.Format(CultureInfo.InvariantCulture,
        "fight {0,3}  {1,-11} {2,-9} level {3,2} vs {4,2}  floor {5,3}  {6,-4}  {7,3} duels  {8} chests{9}",
        Number, Kind, Hero, HeroLevel, EnemyLevel, Floor, Won ? "won" : "lost", Duels, Chests, Note.Length == 0 ? "" : "  " + Note);
}

/// <summary>
/// What an automatic player's run came to: its fights in order, the fight after which each milestone was reached (none when
/// it never was), the steps at which it found nothing to do, and its log.
/// </summary>
public sealed class PlayerRun
{
    public int Seed { get; set; }

    public List<PlayerFight> Fights { get; set; } = [];

    /// <summary>Fights played when the competition opened.</summary>
    public int? PvpUnlockedAfter { get; set; }

    /// <summary>Fights played when the guilds opened.</summary>
    public int? GuildsUnlockedAfter { get; set; }

    /// <summary>Fights played when a second hero joined.</summary>
    public int? SecondHeroAfter { get; set; }

    /// <summary>Fights played when a hero reached level 10.</summary>
    public int? LevelTenAfter { get; set; }

    public int HighestLevel { get; set; }

    /// <summary>Purchases paid with real money: the automatic player never makes one.</summary>
    public int StorePurchases { get; set; }

    /// <summary>Steps at which the player could neither fight nor do anything else.</summary>
    public int IdleSteps { get; set; }

    /// <summary>Chest rolls after a won battle that never handed their chest; the first ends the run.</summary>
    public int ChestRollsStuck { get; set; }

    /// <summary>Game time the player let pass while its heroes healed, in seconds.</summary>
    public double WaitedSeconds { get; set; }

    /// <summary>What went wrong when the run broke off; empty when it played to its end.</summary>
    public string Fault { get; set; } = "";

    public List<string> Log { get; set; } = [];

    public string ToJson() => JsonSerializer.Serialize(this);

    public static PlayerRun FromJson(string sJson) => JsonSerializer.Deserialize<PlayerRun>(sJson) ?? throw new FormatException("Not a run: " + sJson);
}

/// <summary>The figures of several runs of the automatic player, as the bench holds them against their budgets.</summary>
public sealed record PlayerFigures(double FirstFiveWinPercent, double LaterWinPercent, int? WorstPvpUnlock, int? WorstGuildsUnlock,
    double SecondHeroPercent, double LevelTenPercent, int IdleSteps, int Faults, int Fights, int ChestRollsStuck)
{
    public const int FIRST_FIGHTS = 5;

    public static PlayerFigures Of(IReadOnlyList<PlayerRun> runs)
    {
        var first = runs.SelectMany(r => r.Fights.Take(FIRST_FIGHTS)).ToList();
        var later = runs.SelectMany(r => r.Fights.Skip(FIRST_FIGHTS)).ToList();
        static double Percent(int n, int nOf) => nOf == 0 ? 0 : 100.0 * n / nOf;
        static int? Worst(IEnumerable<int?> values)
        {
            var list = values.ToList();
            return list.Count == 0 || list.Any(v => v is null) ? null : list.Max();
        }
        return new PlayerFigures(
            Percent(first.Count(f => f.Won), first.Count),
            Percent(later.Count(f => f.Won), later.Count),
            Worst(runs.Select(r => r.PvpUnlockedAfter)),
            Worst(runs.Select(r => r.GuildsUnlockedAfter)),
            Percent(runs.Count(r => r.SecondHeroAfter is not null), runs.Count),
            Percent(runs.Count(r => r.LevelTenAfter is not null && r.StorePurchases == 0), runs.Count),
            runs.Sum(r => r.IdleSteps),
            runs.Count(r => r.Fault.Length > 0),
            runs.Sum(r => r.Fights.Count),
            runs.Sum(r => r.ChestRollsStuck));
    }
}
