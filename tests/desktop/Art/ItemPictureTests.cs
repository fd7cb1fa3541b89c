/*
 * Draws the card picture of each item and checks that it is well framed and unlike the others of
 * its kind, and that a picture path leads back to the right item. Rendering needs a scene
 * installed in Graphics, so the drawing test installs one first and removes it in a finally block.
 * When ItemSheets names a folder, the pictures already drawn are also laid out there as sheets,
 * joined by heroes wearing their armour.
 */
using Rollmire.Game;

namespace Rollmire.Desktop.Tests;

public sealed class ItemPictureTests
{
    [GlFact]
    public void Every_item_has_a_card_picture_of_its_own()
    {
        using var scene = new GlScene();
        Graphics.Install(scene.Host.Scene, scene.Renderer);
        try
        {
            StageShowcase.UseRepositoryContent();
            var collection = GameCollection.FromContent();
            var names = EnglishNames();
            // Keyed by picture path, which later serves both to group the cards by kind and to
            // look them up for the sheets.
            var cards = new Dictionary<string, (Texture picture, string label)>(StringComparer.Ordinal);
            foreach (var item in ItemPictures.All(collection))
            {
                var picture = ItemPictures.Render(item);
                AssertFramed(item, picture);
                var model = ModelAsset.Load(item.ModelPath)!;
                // An item whose name is not in the English texts is labelled with its model's
                // name.
                cards[item.PicturePath] = (picture, names.GetValueOrDefault(item.NameTextId, model.Name));
            }

            // Written before the cards are compared, so the sheets are there to look at even when
            // that comparison fails.
            if (ItemSheets.Folder is { } folder) WriteSheets(folder, collection, cards);

            // Within one kind no two cards may look alike: a copied model or a lost shape shows here.
            var alike = new List<string>();
            // Each pair within a kind is compared once, as j starts after i: four cards make six
            // comparisons. The work therefore grows with the square of a kind's size.
            foreach (var kind in cards.Keys.GroupBy(Kind))
            {
                var paths = kind.ToList();
                for (var i = 0; i < paths.Count; i++)
                    for (var j = i + 1; j < paths.Count; j++)
                    {
                        var difference = Difference(cards[paths[i]].picture, cards[paths[j]].picture);
                        // On a card of 100 by 100 pixels, 299 differing pixels are too few and 300
                        // are enough.
                        if (difference < 0.03f) alike.Add(paths[i] + " and " + paths[j] + " differ in " + difference.ToString("P1") + " of their pixels");
                    }
            }
            Assert.True(alike.Count == 0, "Cards too much alike:\n" + string.Join("\n", alike));
        }
        finally
        {
            Graphics.Uninstall(scene.Host.Scene);
        }
    }

    [GlFact]
    public void A_picture_path_finds_its_item_and_an_unknown_one_finds_none()
    {
        StageShowcase.UseRepositoryContent();
        var collection = GameCollection.FromContent();
        var cleaver = ItemPictures.Find(collection, "Textures/Gears/TXR_ICO_Gear_W_BOG_CLEAVER");
        Assert.Equal("Models/Gears/W_BOG_CLEAVER", cleaver?.ModelPath);
        // Number formats vary by kind: armour 009 becomes 9 and die 011 becomes 11, while egg 07
        // and dice box 003 keep their zeros. The Dicebox folder also turns into DiceBoxes.
        Assert.Equal("Models/Armors/TROLL/9", ItemPictures.Find(collection, "Textures/Armors/TXR_ICO_Armor_TROLL_009")?.ModelPath);
        Assert.Equal("Models/Eggs/07", ItemPictures.Find(collection, "Textures/Eggs/TXR_ICO_Egg_07")?.ModelPath);
        Assert.Equal("Models/Dice/11", ItemPictures.Find(collection, "Textures/Dice/TXR_Dice_011")?.ModelPath);
        Assert.Equal("Models/DiceBoxes/003", ItemPictures.Find(collection, "Textures/Dicebox/TXR_ICO_Dicebox_003")?.ModelPath);
        // The known path with a suffix must find nothing, so matching by prefix would fail here.
        Assert.Null(ItemPictures.Find(collection, "Textures/Gears/TXR_ICO_Gear_W_BOG_CLEAVER_XL"));
    }

    // The item stands whole inside a clear border and fills a fair part of the card.
    private static void AssertFramed(ItemPicture item, Texture picture)
    {
        // The card is taken to be square: the width bounds the rows as well.
        var size = picture.Width;
        var solid = 0;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Alpha is the fourth byte of a pixel. Above 128 it counts as solid, while on the
                // outermost ring it must stay below 16, which still lets a faint smoothed edge
                // through.
                var alpha = picture.Pixels[(y * size + x) * 4 + 3];
                if (alpha > 128) solid++;
                if (x == 0 || y == 0 || x == size - 1 || y == size - 1)
                    Assert.True(alpha < 16, item.ModelPath + " touches the card's edge at " + x + ", " + y + ".");
            }
        // A twenty-fifth is 4 percent: a card of 100 by 100 needs more than 400 solid pixels.
        Assert.True(solid > size * size / 25, item.ModelPath + " covers only " + solid + " pixels of its card.");
    }

    // The share of pixels whose colour or coverage differs plainly, from 0 (the same picture) to 1.
    private static float Difference(Texture a, Texture b)
    {
        var differing = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            // The channel that differs most decides, alpha included, so a change in red alone is
            // enough; a difference of 48 does not count, 49 does. Both pictures must have the same
            // size, since a's length drives the loop and indexes b.
            var most = 0;
            for (var c = 0; c < 4; c++) most = Math.Max(most, Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]));
            if (most > 48) differing++;
        }
        return differing / (a.Pixels.Length / 4f);
    }

    // Heroes wearing a whole set each, every part on its anchor as the anchor holds it, seen in the hall, one figure a picture.
    private static List<(Texture picture, string label)> Dressed(GameCollection collection)
    {
        (string hero, int set, float yaw)[] dressed =
            [("GLUMP", 0, -20f), ("GLUMP", 1, 25f), ("RED_HOOD", 1, -20f), ("GRACE", 0, 20f), ("VICKING", 1, -20f), ("WITCH", 1, 20f), ("DEMON", 1, -20f), ("TROLL", 0, 20f)];
        var names = EnglishNames();
        var pictures = new List<(Texture, string)>();
        foreach (var (hero, set, yaw) in dressed)
        {
            using var studio = HeroStudio.Hall(16f);
            var figure = studio.AddFigure(hero, Vector3.Zero, yaw);
            var parts = collection.charaArmorDeflist[hero].Values.ToList();
            // A hero's armour list holds two sets one after the other, so its order matters: with
            // 18 parts, set 0 takes the first nine and set 1 skips those and takes the rest.
            var half = parts.Count / 2;
            foreach (var def in parts.Skip(set * half).Take(half))
            {
                var anchor = figure.FindDeep(def.m_sAnchorId!);
                Assert.True(anchor is not null, hero + " has no anchor " + def.m_sAnchorId + ".");
                // Instantiated under the anchor, the part takes its place and turn from there, so
                // a badly placed anchor shows in the picture.
                ModelAsset.Load(ItemPictures.Armor(def).ModelPath)!.Instantiate(anchor);
            }
            // The figure stands at height zero, so the top of the bounds is its height, and the
            // view scales with it to frame short and tall heroes alike. At height 2 the two points
            // are (0, 1.1, -4.2) and (0, 0.96, 0).
            var height = figure.GetComponentInChildren<Renderer>()!.WorldBounds.Max.Y;
            var camera = studio.Eye(new Vector3(0, height * 0.55f, -height * 2.1f), new Vector3(0, height * 0.48f, 0), 34f, new Color(0.27f, 0.2f, 0.37f));
            camera.Enabled = false;
            // The first part of the set names the whole of it, by the words after " of ": "Helm of
            // Ash" gives "Ash".
            var name = names.GetValueOrDefault(parts[set * half].m_sNameTextId, "");
            pictures.Add((Graphics.RenderToTexture(camera, ItemPictures.CARD_SIZE, ItemPictures.CARD_SIZE), hero + ": " + name[(name.IndexOf(" of ", StringComparison.Ordinal) + 4)..]));
        }
        return pictures;
    }

    /// <summary>
    /// The folder is the kind: the armour of all heroes shares Textures/Armors and is compared
    /// together. The path must contain a slash.
    /// </summary>
    private static string Kind(string sPicturePath) => sPicturePath[..sPicturePath.LastIndexOf('/')];

    /// <summary>
    /// Reads the texts by id, past the heading line. Only the first semicolon splits, so later ones
    /// stay in the text; lines without an id or a semicolon are dropped, and a repeated id keeps
    /// its last text.
    /// </summary>
    private static Dictionary<string, string> EnglishNames()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(System.IO.Path.Combine(Content.Root, "Texts", "en-US.csv")).Skip(1))
        {
            var cut = line.IndexOf(';');
            if (cut > 0) names[line[..cut]] = line[(cut + 1)..];
        }
        return names;
    }

    /// <summary>
    /// Takes its pictures from the cards by path, so each item listed here must have been drawn
    /// before; a missing one throws.
    /// </summary>
    private static void WriteSheets(string sFolder, GameCollection collection, Dictionary<string, (Texture picture, string label)> cards)
    {
        (Texture, string) Card(ItemPicture item, string sRarity) =>
            (cards[item.PicturePath].picture, cards[item.PicturePath].label + " · " + sRarity.ToLowerInvariant());
        (Texture, string) Plain(ItemPicture item) => cards[item.PicturePath];

        var gears = collection.gearDefList.Values;
        ItemSheets.Write(System.IO.Path.Combine(sFolder, "gears.png"),
        [
            ("Weapons", [.. gears.Where(g => g.m_nType == 0).Select(g => Card(ItemPictures.Gear(g), g.m_rarity.ToString()))]),
            ("Shields", [.. gears.Where(g => g.m_nType == 1).Select(g => Card(ItemPictures.Gear(g), g.m_rarity.ToString()))]),
        ], 10);

        List<(string, IReadOnlyList<(Texture, string)>)> armors =
            [.. collection.charaArmorDeflist.Select(hero => (hero.Key,
                (IReadOnlyList<(Texture, string)>)[.. hero.Value.Values.Select(a => Card(ItemPictures.Armor(a), a.m_rarity.ToString()))]))];
        // These pictures are not among the cards: Dressed renders them now, one studio after
        // another.
        armors.Add(("Worn", [.. Dressed(collection).Select(d => (d.picture, d.label))]));
        ItemSheets.Write(System.IO.Path.Combine(sFolder, "armors.png"), armors, 16);

        // Eggs have no list of their own: each minion's asset index picks its egg.
        ItemSheets.Write(System.IO.Path.Combine(sFolder, "stones-ornaments-minions.png"),
        [
            ("Stones", [.. collection.stoneDefList.Values.Select(s => Card(ItemPictures.Stone(s), s.m_rarity.ToString()))]),
            ("Ornaments", [.. collection.ornamentDefList.Values.Select(o => Card(ItemPictures.Ornament(o), o.m_rarity.ToString()))]),
            ("Minions", [.. collection.minionDefList.Values.Select(m => Card(ItemPictures.Minion(m), m.m_rarity.ToString()))]),
            ("Eggs", [.. collection.minionDefList.Values.Select(m => Plain(ItemPictures.Egg(m.m_nAssetIndex)))]),
        ], 12);

        ItemSheets.Write(System.IO.Path.Combine(sFolder, "dice-boxes-chests.png"),
        [
            ("Dice", [.. collection.diceDefList.Values.Select(d => Plain(ItemPictures.Die(d)))]),
            ("Dice boxes", [.. Enumerable.Range(0, ItemPictures.DICE_BOX_COUNT).Select(n => Plain(ItemPictures.DiceBox(n)))]),
            ("Chests", [.. Enumerable.Range(0, (int)ChestType.Count).Select(n => Plain(ItemPictures.Chest((ChestType)n)))]),
        ], 12);
    }
}
