using System.Globalization;
using System.Text;
using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Accounts;

/// <summary>
/// The login's "Team" text: one entry per hero in hero id order, joined by "|". An entry is id, kind, level, experience,
/// skill points, gears, minions, task and armour parts joined by ",", then "#" and the seven skill levels joined by ":".
/// The client drops empty pieces before it counts positions, so no field is ever left empty: an empty anchor is "-1&amp;0",
/// empty minion slots are "-1", and no task is "0&amp;0".
/// </summary>
public static class HeroText
{
    public const int SKILL_COUNT = 7;
    public const int MINION_SLOTS = 3;
    public const int MAX_GEAR_ANCHORS = 4;

    private const string EMPTY_ANCHOR = "-1&0";

    public static string Build(Db db, int nUserId, DateTimeOffset now, IGameDefinitions definitions)
    {
        var heroes = db.Query(
            "SELECT hero_id, def_id, level, xp, skill_points, task_kind, task_ends_at FROM heroes WHERE user_id = $user ORDER BY hero_id",
            row => new Hero(row.GetInt32(0), row.GetString(1), row.GetInt32(2), row.GetInt32(3), row.GetInt32(4), row.GetInt32(5),
                row.IsDBNull(6) ? null : row.GetInt64(6)),
            ("$user", nUserId));
        var skills = db.Query(
            "SELECT hero_id, skill, level FROM hero_skills WHERE user_id = $user",
            row => (Hero: row.GetInt32(0), Skill: row.GetInt32(1), Level: row.GetInt32(2)),
            ("$user", nUserId));
        var gears = Worn(db, nUserId,
            "SELECT hero_id, anchor, gear_id, level FROM gears WHERE user_id = $user AND hero_id IS NOT NULL AND anchor IS NOT NULL");
        var armors = Worn(db, nUserId,
            "SELECT hero_id, anchor, armor_id, level FROM armors WHERE user_id = $user AND hero_id IS NOT NULL AND anchor IS NOT NULL");
        var minions = Worn(db, nUserId,
            "SELECT hero_id, slot, minion_id, level FROM minions WHERE user_id = $user AND hero_id IS NOT NULL AND slot IS NOT NULL");

        var text = new StringBuilder();
        foreach (var hero in heroes)
        {
            if (text.Length > 0) text.Append('|');
            var shape = definitions.Tables.FindHero(hero.DefId);
            // Anchors beyond the kind's own are ignored by the client, so an unknown kind gets the most there can be.
            int nGearAnchors = shape?.GearAnchors ?? MAX_GEAR_ANCHORS;
            int nArmorAnchors = Math.Max(1, shape?.ArmorAnchors ?? 1);

            text.Append(Number(hero.Id)).Append(',')
                .Append(hero.DefId).Append(',')
                .Append(Number(hero.Level)).Append(',')
                .Append(Number(hero.Xp)).Append(',')
                .Append(Number(hero.SkillPoints)).Append(',')
                .Append(Anchors(gears, hero.Id, nGearAnchors)).Append(',')
                .Append(Minions(minions, hero.Id)).Append(',')
                .Append(Task(hero, now)).Append(',')
                .Append(Anchors(armors, hero.Id, nArmorAnchors))
                .Append('#');
            for (int nSkill = 0; nSkill < SKILL_COUNT; nSkill++)
            {
                if (nSkill > 0) text.Append(':');
                int nLevel = skills.Find(s => s.Hero == hero.Id && s.Skill == nSkill).Level;
                text.Append(Number(nLevel));
            }
        }
        return text.ToString();
    }

    /// <summary>The task kind and the seconds it still has to run, which is all the client needs to resume it.</summary>
    private static string Task(Hero hero, DateTimeOffset now)
    {
        if (hero.TaskKind == 0 || hero.TaskEndsAt is not long nEndsAt) return "0&0";
        long nRemaining = Math.Max(0, nEndsAt - UnixTime.Of(now));
        return Number(hero.TaskKind) + "&" + nRemaining.ToString(CultureInfo.InvariantCulture);
    }

    private static string Anchors(List<WornItem> worn, int nHeroId, int nAnchors)
    {
        var pieces = new string[nAnchors];
        for (int i = 0; i < nAnchors; i++)
        {
            var item = worn.Find(w => w.Hero == nHeroId && w.Place == i);
            pieces[i] = item is null ? EMPTY_ANCHOR : Number(item.Id) + "&" + Number(item.Level);
        }
        return string.Join(';', pieces);
    }

    private static string Minions(List<WornItem> worn, int nHeroId)
    {
        var pieces = new string[MINION_SLOTS];
        for (int i = 0; i < MINION_SLOTS; i++) pieces[i] = Number(worn.Find(w => w.Hero == nHeroId && w.Place == i)?.Id ?? -1);
        return string.Join(';', pieces);
    }

    private static List<WornItem> Worn(Db db, int nUserId, string sSql) =>
        db.Query(sSql, row => new WornItem(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetInt32(3)), ("$user", nUserId));

    private static string Number(int nValue) => nValue.ToString(CultureInfo.InvariantCulture);

    private sealed record Hero(int Id, string DefId, int Level, int Xp, int SkillPoints, int TaskKind, long? TaskEndsAt);

    private sealed record WornItem(int Hero, int Place, int Id, int Level);
}
