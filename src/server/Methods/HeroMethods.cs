using System.Globalization;
using System.Text.Json.Nodes;
using Rollmire.Server.Accounts;
using Rollmire.Server.Competition;
using Rollmire.Server.Definitions;
using Rollmire.Server.Items;
using Rollmire.Server.Protocol;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Methods;

/// <summary>A hero's levels, skills, timed tasks and heal potions.</summary>
public sealed class HeroMethods : IMethodFamily
{
    /// <summary>The skill names of the protocol, in skill order.</summary>
    public static readonly string[] SKILLS =
        ["MAX_LIFE", "LIFE_SPEED", "XP_TRAINING", "COIN_TRAINING", "XP_FIGHT", "XTRA_DAMAGE", "XTRA_DEFENSE"];

    public const int PURPOSE_START = 1;
    public const int PURPOSE_REWARD = 2;
    public const int PURPOSE_CANCEL = 3;

    /// <summary>The client asks for a task's reward a little before its end by its own clock; this much early is accepted.</summary>
    public const int TASK_SLACK_SECONDS = 5;

    public void AddTo(MethodTable table)
    {
        table.Add("team.charaLevelUp", LevelUp);
        table.Add("team.charaSkillUp", SkillUp);
        table.Add("team.charaResetSkills", ResetSkills);
        table.Add("charaTask.receiveMsg", Task);
        table.Add("healPotions.update", UpdateHealPotions);
    }

    /// <summary>
    /// The client gains experience on its own and sends what is left with the levels it counted. The levels are
    /// capped at the kind's last row and the skill points are the server's own count for them. Every armour anchor
    /// the new levels unlock gets a part, worn; the answer lists them all in "Armors" and repeats the last in "sArmor".
    /// </summary>
    private static MethodReply LevelUp(MethodContext context)
    {
        var db = context.Db;
        var hero = HeroStore.Find(db, context.UserId, context.Params.GetInt("nCharaId"));
        int nXp = context.Params.GetInt("nXp");
        int nLevelAdd = context.Params.GetInt("nLevelAdd");
        var kind = hero is null ? null : context.Definitions.Tables.FindHero(hero.DefId);
        if (hero is null || kind is null || nXp < 0 || nLevelAdd < 0) return MethodReply.Refuse();

        int nNewLevel = (int)Math.Min((long)hero.Level + nLevelAdd, kind.LastLevel);
        int nPoints = kind.SkillPointsBelow(nNewLevel) - kind.SkillPointsBelow(hero.Level);
        db.Execute(
            "UPDATE heroes SET level = $level, xp = $xp, skill_points = skill_points + $points WHERE user_id = $user AND hero_id = $hero",
            ("$level", nNewLevel), ("$xp", nXp), ("$points", Math.Max(0, nPoints)), ("$user", context.UserId), ("$hero", hero.Id));

        var armors = new JsonArray();
        for (int nAnchor = hero.Level; nAnchor < Math.Min(nNewLevel, kind.ArmorAnchors); nAnchor++)
        {
            if (GrantArmor(context, hero, kind, nAnchor) is { } sPart) armors.Add(sPart);
        }
        string sArmor = armors.Count > 0 ? armors[^1]!.GetValue<string>() : "";
        return MethodReply.Ok(new JsonObject
        {
            ["nCharaId"] = hero.Id,
            ["nLevelAdd"] = Math.Max(0, nNewLevel - hero.Level),
            ["nSkill"] = Math.Max(0, nPoints),
            ["sArmor"] = sArmor,
            ["Armors"] = armors,
        });
    }

    /// <summary>The first part the tables hold for an anchor, at level 0, worn on it; nothing when the anchor is taken.</summary>
    private static string? GrantArmor(MethodContext context, StoredHero hero, HeroDef kind, int nAnchor)
    {
        var db = context.Db;
        object? worn = db.Scalar("SELECT 1 FROM armors WHERE user_id = $user AND hero_id = $hero AND anchor = $anchor",
            ("$user", context.UserId), ("$hero", hero.Id), ("$anchor", nAnchor));
        string sName = kind.ArmorAnchorNames[nAnchor];
        var part = context.Definitions.Tables.Armors.FirstOrDefault(armor =>
            armor.HeroId == kind.Id && string.Equals(armor.AnchorName, sName, StringComparison.Ordinal));
        if (worn is not null || part is null) return null;

        int nId = ItemStore.AddArmor(db, context.UserId, kind.Id, part.Id, 0, hero.Id, nAnchor);
        return BattleText.Armor(nId, part.Id, 0, nAnchor);
    }

    private static MethodReply SkillUp(MethodContext context)
    {
        var db = context.Db;
        var hero = HeroStore.Find(db, context.UserId, context.Params.GetInt("nCharaId"));
        string sSkill = context.Params.GetText("sSkill");
        int nSkill = Array.IndexOf(SKILLS, sSkill);
        if (hero is null) return MethodReply.Refuse();
        if (nSkill < 0 || hero.SkillPoints < 1)
        {
            return MethodReply.Refuse(new JsonObject { ["SkillPts"] = hero.SkillPoints, ["Upgraded"] = 0 });
        }

        int nLevel = 1 + (db.Scalar("SELECT level FROM hero_skills WHERE user_id = $user AND hero_id = $hero AND skill = $skill",
            ("$user", context.UserId), ("$hero", hero.Id), ("$skill", nSkill)) is long nStored ? (int)nStored : 0);
        db.Execute(
            """
            INSERT INTO hero_skills (user_id, hero_id, skill, level) VALUES ($user, $hero, $skill, $level)
            ON CONFLICT (user_id, hero_id, skill) DO UPDATE SET level = $level
            """,
            ("$user", context.UserId), ("$hero", hero.Id), ("$skill", nSkill), ("$level", nLevel));
        db.Execute("UPDATE heroes SET skill_points = skill_points - 1 WHERE user_id = $user AND hero_id = $hero",
            ("$user", context.UserId), ("$hero", hero.Id));
        // The client reads these keys without the type prefixes of the other answers.
        return MethodReply.Ok(new JsonObject
        {
            ["SkillPts"] = hero.SkillPoints - 1,
            ["Upgraded"] = 1,
            ["Skill"] = sSkill,
            ["Level"] = nLevel,
        });
    }

    /// <summary>A reset must have been bought first; it gives back every point the hero's levels earned.</summary>
    private static MethodReply ResetSkills(MethodContext context)
    {
        var db = context.Db;
        var hero = HeroStore.Find(db, context.UserId, context.Params.GetInt("nCharaId"));
        var kind = hero is null ? null : context.Definitions.Tables.FindHero(hero.DefId);
        if (hero is null || kind is null || !hero.SkillResetPaid) return MethodReply.Refuse();

        int nPoints = kind.SkillPointsBelow(hero.Level);
        db.Execute("DELETE FROM hero_skills WHERE user_id = $user AND hero_id = $hero", ("$user", context.UserId), ("$hero", hero.Id));
        db.Execute("UPDATE heroes SET skill_points = $points, skill_reset_paid = 0 WHERE user_id = $user AND hero_id = $hero",
            ("$points", nPoints), ("$user", context.UserId), ("$hero", hero.Id));
        return MethodReply.Ok(new JsonObject { ["nPoints"] = nPoints });
    }

    /// <summary>
    /// Starts, ends or cancels a hero's task. The reward itself comes later as a free grant from the inbox, so an end
    /// grants nothing here. The client asks for the end by its own count of its current level's duration; the end is
    /// accepted from the shorter of that and the stored duration, less a little slack.
    /// </summary>
    private static MethodReply Task(MethodContext context)
    {
        var parameters = context.Params;
        int nPurpose = parameters.GetInt("nPurpose");
        int nKind = parameters.GetInt("nTaskId");
        var reply = new JsonObject { ["nCharaId"] = parameters.GetInt("nCharaId"), ["nPurpose"] = nPurpose, ["nTaskId"] = nKind };
        var db = context.Db;
        var hero = HeroStore.Find(db, context.UserId, parameters.GetInt("nCharaId"));
        var kind = hero is null ? null : context.Definitions.Tables.FindHero(hero.DefId);
        if (hero is null || kind is null || !TaskKind.IsTask(nKind)) return MethodReply.Refuse(reply);

        long nNow = UnixTime.Of(context.Now);
        switch (nPurpose)
        {
            case PURPOSE_START when hero.TaskKind == nKind:
                // A start sent again after its answer was lost.
                reply["sSummary"] = "TASK_STARTED_OK";
                return MethodReply.Ok(reply);
            case PURPOSE_START when hero.TaskKind == TaskKind.NONE:
                HeroStore.SetTask(db, context.UserId, hero.Id, nKind, nNow, nNow + kind.TaskDuration(nKind, hero.Level));
                reply["sSummary"] = "TASK_STARTED_OK";
                return MethodReply.Ok(reply);
            case PURPOSE_REWARD when hero.TaskKind == nKind && IsDue(hero, kind, nNow):
                HeroStore.ClearTask(db, context.UserId, hero.Id);
                reply["sSummary"] = "TASK_END_OK";
                return MethodReply.Ok(reply);
            case PURPOSE_CANCEL when hero.TaskKind == nKind:
                HeroStore.ClearTask(db, context.UserId, hero.Id);
                reply["sSummary"] = "TASK_CANCELED_OK";
                return MethodReply.Ok(reply);
            default:
                return MethodReply.Refuse(reply);
        }
    }

    private static bool IsDue(StoredHero hero, HeroDef kind, long nNow)
    {
        if (hero.TaskEndsAt is not long nEnds) return true;
        long nStart = hero.TaskStartedAt ?? nEnds;
        long nDuration = Math.Min(nEnds - nStart, kind.TaskDuration(hero.TaskKind, hero.Level));
        long nSlack = Math.Max(TASK_SLACK_SECONDS, nDuration / 100);
        return nNow >= nStart + nDuration - nSlack;
    }

    /// <summary>
    /// A quantity of 0 asks for the stock; -1 uses one potion on a hero, whose full life the client then restores. The
    /// answer always names a hero: -1 unless a potion was used, since a missing one would heal hero 0.
    /// </summary>
    private static MethodReply UpdateHealPotions(MethodContext context)
    {
        var db = context.Db;
        int nQuantity = context.Params.GetInt("nQuantity");
        int nHeroId = context.Params.GetInt("nCharaId");
        JsonObject Answer(int nHealed) => new()
        {
            ["HealPotions"] = HealPotions.Text(db, context.UserId, context.Now, context.Definitions),
            ["nCharaId"] = nHealed,
        };

        if (nQuantity == 0) return MethodReply.Ok(Answer(-1));

        int nPotions = Convert.ToInt32(db.Scalar("SELECT potions FROM users WHERE user_id = $user", ("$user", context.UserId)),
            CultureInfo.InvariantCulture);
        if (nQuantity != -1 || nPotions < 1 || HeroStore.Find(db, context.UserId, nHeroId) is null) return MethodReply.Refuse(Answer(-1));

        // A full stock starts its refill timer when the first potion is used.
        db.Execute(
            "UPDATE users SET potions = potions - 1, next_potion_at = coalesce(next_potion_at, $next) WHERE user_id = $user",
            ("$next", UnixTime.Of(context.Now + context.Definitions.PotionInterval)), ("$user", context.UserId));
        return MethodReply.Ok(Answer(nHeroId));
    }
}
