using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>
/// Arms a hero's figure for a picture with items of the game: a weapon and a shield of its family, and about half of its
/// armour parts, or all of them. Items sit on their anchors as the game's figures wear them: at the anchor's origin, unturned, since gears and
/// armour parts are modelled in the space of the anchor that holds them.
/// </summary>
public static class HeroDressing
{
    public const string HEROES = "Heroes/";

    /// <summary>The hero id of a model under Models/Heroes, or none.</summary>
    public static string? HeroOf(string sModel) => sModel.StartsWith(HEROES, StringComparison.Ordinal) ? sModel[HEROES.Length..] : null;

    public static void Arm(Node figure, string sHero, bool bFull = false)
    {
        var collection = GameCollection.FromContent();
        var family = collection.characterDefList.TryGetValue(sHero, out var hero) ? hero.m_nGearCompatibility : 0;
        var gears = collection.gearDefList.Values.Where(g => g.m_nFamily == family).ToList();
        if (gears.Count == 0) gears = collection.gearDefList.Values.ToList();
        Mount(figure, "Gear_Hand_R", "Models/Gears/" + gears.FirstOrDefault(g => g.m_nType == 0)?.m_sId);
        Mount(figure, "Gear_Arm_L", "Models/Gears/" + gears.FirstOrDefault(g => g.m_nType == 1)?.m_sId);
        if (!collection.charaArmorDeflist.TryGetValue(sHero, out var armours)) return;
        foreach (var (armour, i) in armours.Values.Select((a, i) => (a, i)))
        {
            // Every other part unless all are asked for, so that the figure still shows under them.
            if ((bFull || i % 2 == 0) && armour.m_sAnchorId is { } anchor) Mount(figure, anchor, "Models/Armors/" + sHero + "/" + armour.m_sId);
        }
    }

    private static void Mount(Node figure, string sAnchor, string sModel)
    {
        if (figure.FindDeep(sAnchor) is not { } anchor || ModelAsset.Load(sModel) is not { } model) return;
        var item = model.Instantiate(anchor);
        item.LocalPosition = Vector3.Zero;
        item.LocalRotation = Quaternion.Identity;
    }
}
