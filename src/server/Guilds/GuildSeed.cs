using Rollmire.Server.Accounts;
using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Guilds;

/// <summary>
/// The guilds a new server starts with, run by computer players, so that a player alone on the server has guilds to find,
/// join and rank against. Made once, by the first guild or chat request.
/// </summary>
public static class GuildSeed
{
    private const string MARK = "guild-seed";

    private static readonly (string Name, string Desc, int Icon, bool Closed, int MinTeeth, int Members)[] GUILDS =
    [
        ("Mire Wardens", "We keep the bog tidy. All dice welcome", 0, false, 0, 9),
        ("Toad Lancers", "Charge first and count the pips later", 5, false, 0, 7),
        ("Cobble Crowns", "Kings of the cobbled road", 9, false, 40, 11),
        ("Lantern Moths", "We fight by candlelight", 14, false, 0, 5),
        ("Reed Runners", "Fast feet and faster dice", 3, false, 0, 6),
        ("Dice Fiends", "Sixes only. Well mostly", 21, false, 120, 12),
        ("Mossback Order", "Slow and steady shields", 17, true, 0, 8),
        ("Bog Barons", "Old money and older mud", 26, false, 300, 10),
        ("Puddle Knights", "Brave of heart and wet of boot", 11, false, 0, 4),
        ("Willow Wisps", "Quiet folk of the willow glade", 7, false, 0, 6),
        ("Fen Foxes", "Clever tricks for clever players", 19, false, 60, 9),
        ("Clay Giants", "Big hands. Big throws", 24, false, 0, 3),
    ];

    private static readonly string[] FIRST = ["Bog", "Moss", "Reed", "Fen", "Mud", "Toad", "Newt", "Peat", "Cob", "Wisp", "Marsh", "Sedge"];

    private static readonly string[] LAST = ["wick", "gob", "nose", "foot", "belly", "ears", "tooth", "whisker", "knuckle", "snout"];

    private static readonly string[] GREETINGS = ["Hello all", "Who is up for the castle", "Good throws today", "Welcome newcomers", "Sixes for everyone"];

    public static void Ensure(Db db, Random random, DateTimeOffset now, IGameDefinitions definitions)
    {
        if (db.Scalar("SELECT 1 FROM jobs WHERE name = $name", ("$name", MARK)) is not null) return;
        db.Execute("INSERT INTO jobs (name, last_run_at) VALUES ($name, $at)", ("$name", MARK), ("$at", UnixTime.Of(now)));

        int nSerial = 0;
        foreach (var spec in GUILDS)
        {
            if (GuildStore.FindByName(db, spec.Name) is not null) continue;
            var members = new List<int>();
            for (int i = 0; i < spec.Members; i++) members.Add(ComputerPlayer(db, random, now, definitions, ref nSerial));
            var guild = GuildStore.Create(db, members[0], spec.Name, spec.Icon, spec.Closed, spec.MinTeeth, spec.Desc, now);
            foreach (int nMember in members.Skip(1)) GuildStore.Join(db, nMember, guild, now);
            for (int i = 0; i < 2; i++)
            {
                int nAuthor = members[random.Next(members.Count)];
                ChatStore.Add(db, guild.Id, ChatStore.MESSAGE, nAuthor, GREETINGS[random.Next(GREETINGS.Length)], now);
            }
        }
    }

    /// <summary>A named computer player of level 1 to 20 with teeth to match; its id.</summary>
    public static int ComputerPlayer(Db db, Random random, DateTimeOffset now, IGameDefinitions definitions, ref int nSerial)
    {
        // A server started again on the same data with the same seed draws the same hashes: draw until one is free.
        var aHash = new byte[32];
        do random.NextBytes(aHash);
        while (db.Scalar("SELECT 1 FROM users WHERE device_hash = $hash", ("$hash", aHash)) is not null);
        int nUserId = AccountStore.Create(db, aHash, now, definitions);
        string sName;
        do
        {
            sName = FIRST[random.Next(FIRST.Length)] + LAST[random.Next(LAST.Length)];
            if (nSerial++ >= FIRST.Length * LAST.Length / 2) sName += nSerial;
        }
        while (db.Scalar("SELECT 1 FROM users WHERE user_name = $name", ("$name", sName)) is not null);
        int nLevel = 1 + random.Next(20);
        db.Execute(
            "UPDATE users SET user_name = $name, level = $level, bravery = $bravery, computer = 1 WHERE user_id = $user",
            ("$name", sName), ("$level", nLevel), ("$bravery", random.Next(0, 400)), ("$user", nUserId));
        Wallet.TryAdd(db, nUserId, ShopItemType.Teeth, "", 20 * nLevel + random.Next(0, 200));
        // Its hero is one of every kind in turn, grown to about the player's level, so that the ladders show a mixed crowd.
        // The kind follows the account's id rather than the chance, which stays the loot's alone.
        var heroes = definitions.Tables.Heroes;
        if (heroes.Count > 0)
        {
            var kind = heroes[nUserId % heroes.Count];
            db.Execute("UPDATE heroes SET def_id = $def, level = $level WHERE user_id = $user AND hero_id = 0",
                ("$def", kind.Id), ("$level", Math.Min(nLevel, kind.LastLevel)), ("$user", nUserId));
        }
        return nUserId;
    }
}
