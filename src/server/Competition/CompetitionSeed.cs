using Rollmire.Server.Definitions;
using Rollmire.Server.Guilds;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Competition;

/// <summary>
/// Computer players outside any guild, so that a new server's ladders are full: with the guilds' members about two hundred
/// players of all levels. Made once, by the first competition request.
/// </summary>
public static class CompetitionSeed
{
    private const string MARK = "competition-seed";

    public const int COMPUTER_PLAYERS = 200;

    public static void Ensure(Db db, Random random, DateTimeOffset now, IGameDefinitions definitions)
    {
        GuildSeed.Ensure(db, random, now, definitions);
        if (db.Scalar("SELECT 1 FROM jobs WHERE name = $name", ("$name", MARK)) is not null) return;
        db.Execute("INSERT INTO jobs (name, last_run_at) VALUES ($name, $at)", ("$name", MARK), ("$at", UnixTime.Of(now)));
        int nComputers = Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM users WHERE computer = 1"), System.Globalization.CultureInfo.InvariantCulture);
        int nSerial = nComputers;
        for (int i = nComputers; i < COMPUTER_PLAYERS; i++)
        {
            int nUserId = GuildSeed.ComputerPlayer(db, random, now, definitions, ref nSerial);
            db.Execute("UPDATE users SET guild_id = -1 WHERE user_id = $user", ("$user", nUserId));
        }
    }
}
