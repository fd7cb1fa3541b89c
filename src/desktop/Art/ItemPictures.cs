using System.Globalization;
using Rollmire.Game;

namespace Rollmire.Desktop;

/// <summary>
/// Card pictures of items, rendered from their models: every kind of item is seen from its own fixed angle, under the same soft
/// light, framed whole on a clear background, with ink lines of one width on every card whatever the item's size.
/// </summary>
/// <remarks>
/// Gears and armour parts are modelled in the space of the anchor that holds them: +z up (the blade of a weapon, the top of a
/// shield or of a helmet) and +y to the front; their cards stand them up. Every other item is modelled standing, y up, facing -z.
/// </remarks>
public static class ItemPictures
{
    /// <summary>The size of a picture on an item card, in canvas pixels.</summary>
    public const int CARD_SIZE = 160;

    /// <summary>Dice box kinds: no power, experience, healing, treasure.</summary>
    public const int DICE_BOX_COUNT = 4;

    public const string GEARS = "Textures/Gears/";
    public const string ARMORS = "Textures/Armors/";
    public const string STONES = "Textures/Stones/";
    public const string ORNAMENTS = "Textures/Ornaments/";
    public const string MINIONS = "Textures/Minions/";
    public const string EGGS = "Textures/Eggs/TXR_ICO_Egg_";
    public const string DICE = "Textures/Dice/";
    public const string DICE_BOXES = "Textures/Dicebox/TXR_ICO_Dicebox_";
    public const string CHESTS = "Textures/Chests/";

    // A long lens flattens the item a little, as a drawn icon would be.
    private const float FIELD_OF_VIEW = 24f;

    // Ink lines take this share of the picture's height, and the item keeps this share of it free around it.
    private const float INK_SHARE = 0.014f;
    private const float MARGIN_SHARE = 0.05f;

    /// <summary>
    /// How an anchor holds a gear or an armour part, which are modelled up along +z with their front towards +y: tipped -90
    /// degrees about x, which stands the part up facing -z, as a figure faces.
    /// </summary>
    public static readonly Quaternion ANCHOR_TIP = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -90f * Euler.DEG_TO_RAD);

    /// <summary>A weapon leans from the lower left to the upper right, a little turned about its blade.</summary>
    public static readonly Quaternion WEAPON_VIEW = StandUp(fSpin: -12f, fPitch: 0f, fRoll: -45f);

    /// <summary>A shield stands upright, a little turned to show its rim.</summary>
    public static readonly Quaternion SHIELD_VIEW = StandUp(fSpin: -22f, fPitch: 8f, fRoll: 0f);

    /// <summary>An armour part is seen three-quarter, from a little above.</summary>
    public static readonly Quaternion ARMOR_VIEW = StandUp(fSpin: -30f, fPitch: 14f, fRoll: 0f);

    /// <summary>A helmet, a crown, a bracer or a gauntlet is seen nearly level, so that its height shows.</summary>
    public static readonly Quaternion ARMOR_LEVEL_VIEW = StandUp(fSpin: -24f, fPitch: 5f, fRoll: 0f);

    /// <summary>What is worn on the back, a cape or a backplate, is seen from behind.</summary>
    public static readonly Quaternion ARMOR_BACK_VIEW = StandUp(fSpin: 150f, fPitch: 10f, fRoll: 0f);

    /// <summary>A boot is seen from the side, its toe to the left.</summary>
    public static readonly Quaternion ARMOR_FOOT_VIEW = StandUp(fSpin: -65f, fPitch: 12f, fRoll: 0f);

    public static readonly Quaternion STONE_VIEW = Standing(fYaw: 24f, fPitch: 22f);
    public static readonly Quaternion ORNAMENT_VIEW = Standing(fYaw: 18f, fPitch: 10f);
    public static readonly Quaternion MINION_VIEW = Standing(fYaw: -22f, fPitch: 6f);
    public static readonly Quaternion EGG_VIEW = Standing(fYaw: 20f, fPitch: 8f);

    /// <summary>A die shows its top (four), its front (five) and its right side (six).</summary>
    public static readonly Quaternion DIE_VIEW = Standing(fYaw: 34f, fPitch: 28f);

    public static readonly Quaternion DICE_BOX_VIEW = Standing(fYaw: 22f, fPitch: 38f);
    public static readonly Quaternion CHEST_VIEW = Standing(fYaw: -28f, fPitch: 16f);

    public static ItemPicture Gear(GearDef def) =>
        new(GEARS + def.m_sIconName, "Models/Gears/" + def.m_sId, def.m_sNameTextId ?? "", def.m_nType == 1 ? SHIELD_VIEW : WEAPON_VIEW);

    /// <summary>A part of the figure's right side is seen from the other side, so that left and right cards mirror each other.</summary>
    public static ItemPicture Armor(ArmorDef def)
    {
        var view = def.m_sAnchorId switch
        {
            "Armor_Head" or "Armor_Crown" or "Armor_Bracer_L" or "Armor_Bracer_R" or "Armor_Hand_L" or "Armor_Hand_R" => ARMOR_LEVEL_VIEW,
            "Armor_Cape" or "Armor_Back" => ARMOR_BACK_VIEW,
            "Armor_Foot_L" or "Armor_Foot_R" => ARMOR_FOOT_VIEW,
            _ => ARMOR_VIEW,
        };
        if (def.m_sAnchorId?.EndsWith("_R", StringComparison.Ordinal) == true) view = Mirrored(view);
        return new(ARMORS + def.m_sIconName, "Models/Armors/" + def.m_sCharaId + "/" + def.m_sId, def.m_sNameTextId, view);
    }

    public static ItemPicture Stone(StoneDef def) => new(STONES + def.m_sIconName, "Models/Stones/" + def.m_sId, def.m_sNameTextId, STONE_VIEW);

    public static ItemPicture Ornament(OrnamentDef def) =>
        new(ORNAMENTS + def.m_sIconName, "Models/Ornaments/" + def.m_sId, def.m_sNameTextId, ORNAMENT_VIEW);

    public static ItemPicture Minion(MinionDef def) =>
        new(MINIONS + def.m_sIconName, "Models/Minions/" + def.m_sId, def.m_sNameTextId, MINION_VIEW);

    /// <summary>The egg of a kind, numbered as the minion that hatches from it.</summary>
    public static ItemPicture Egg(int nEgg)
    {
        var sNumber = nEgg.ToString("D2", CultureInfo.InvariantCulture);
        return new(EGGS + sNumber, "Models/Eggs/" + sNumber, "", EGG_VIEW);
    }

    public static ItemPicture Die(DiceDef def) =>
        new(DICE + def.m_sSprite, "Models/Dice/" + def.m_nId.ToString(CultureInfo.InvariantCulture), "", DIE_VIEW);

    public static ItemPicture DiceBox(int nBox)
    {
        var sNumber = nBox.ToString("D3", CultureInfo.InvariantCulture);
        return new(DICE_BOXES + sNumber, "Models/DiceBoxes/" + sNumber, "", DICE_BOX_VIEW);
    }

    public static ItemPicture Chest(ChestType type) => new(CHESTS + type, "Models/Chests/" + type, "", CHEST_VIEW);

    /// <summary>Every item picture the game can ask for, kind by kind in the tables' order.</summary>
    public static IReadOnlyList<ItemPicture> All(GameCollection collection)
    {
        var list = new List<ItemPicture>();
        list.AddRange(collection.gearDefList.Values.Select(Gear));
        list.AddRange(collection.charaArmorDeflist.Values.SelectMany(armors => armors.Values).Select(Armor));
        list.AddRange(collection.stoneDefList.Values.Select(Stone));
        list.AddRange(collection.ornamentDefList.Values.Select(Ornament));
        list.AddRange(collection.minionDefList.Values.Select(Minion));
        list.AddRange(collection.minionDefList.Values.Select(minion => Egg(minion.m_nAssetIndex)));
        list.AddRange(collection.diceDefList.Values.Select(Die));
        list.AddRange(Enumerable.Range(0, DICE_BOX_COUNT).Select(DiceBox));
        list.AddRange(Enumerable.Range(0, (int)ChestType.Count).Select(n => Chest((ChestType)n)));
        return list;
    }

    /// <summary>The item picture at a path such as "Textures/Stones/TXR_ICO_Stone_0003", or none when no item has it.</summary>
    public static ItemPicture? Find(GameCollection collection, string sPicturePath) =>
        All(collection).FirstOrDefault(picture => string.Equals(picture.PicturePath, sPicturePath, StringComparison.Ordinal));

    /// <summary>Renders an item's picture from its model; needs an installed renderer.</summary>
    public static Texture Render(ItemPicture picture, int nWidth = CARD_SIZE, int nHeight = CARD_SIZE)
    {
        var model = ModelAsset.Load(picture.ModelPath)
            ?? throw new FileNotFoundException("No model at " + picture.ModelPath + " for " + picture.PicturePath + ".");
        return Render(model, picture.Turn, nWidth, nHeight);
    }

    /// <summary>
    /// Renders a model turned before the camera, framed whole, on a clear background: on a stage of its own far below every
    /// other, lit by a warm key light from the upper left and a cool fill from the lower right. Needs an installed renderer.
    /// </summary>
    public static Texture Render(ModelAsset model, Quaternion turn, int nWidth, int nHeight)
    {
        var root = new Node("Picture of " + model.Name) { Position = ModelPicture.STAGE };
        try
        {
            var figure = model.Instantiate(root);
            figure.LocalRotation = turn;
            var aspect = nHeight > 0 ? nWidth / (float)nHeight : 1f;
            var (centre, distance, radius) = Frame(model.Mesh.Vertices, turn, aspect);
            var eye = new Node("Eye", root) { LocalPosition = centre - Vector3.UnitZ * distance };
            var camera = eye.AddComponent<Camera>();
            camera.FieldOfView = FIELD_OF_VIEW;
            camera.NearClip = MathF.Max(0.001f, distance - radius * 2f);
            camera.FarClip = distance + radius * 2f;
            camera.BackgroundColor = Color.Clear;
            camera.FogEnd = 0;
            camera.Enabled = false;

            var seen = 2f * distance * MathF.Tan(FIELD_OF_VIEW * 0.5f * Euler.DEG_TO_RAD);
            InkOfWidth(figure.GetComponent<Renderer>()!, seen * INK_SHARE);

            var key = new Node("Key", root);
            key.LookAt(key.Position + new Vector3(0.55f, -0.65f, 0.5f));
            var keyLight = key.AddComponent<Light>();
            keyLight.Color = new Color(1f, 0.96f, 0.9f);
            keyLight.Intensity = 1.05f;

            var fill = new Node("Fill", root) { LocalPosition = centre + new Vector3(radius * 1.6f, -radius * 0.6f, -radius * 2.2f) };
            var fillLight = fill.AddComponent<Light>();
            fillLight.Type = LightType.Point;
            fillLight.Color = new Color(0.42f, 0.46f, 0.62f);
            fillLight.Intensity = 1f;
            fillLight.Range = radius * 6f;
            return Graphics.RenderToTexture(camera, nWidth, nHeight, model.Name);
        }
        finally
        {
            root.DestroyNow();
        }
    }

    // Models modelled up along +z and to the front along +y: turned about their own up axis, stood up, then their top tipped
    // towards the eye by the pitch and rolled in the picture's plane (a negative roll leans the top to the right). A positive
    // turn about x takes the top away from an eye on -z, so the pitch turns the other way.
    private static Quaternion StandUp(float fSpin, float fPitch, float fRoll) =>
        Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateRotationZ(fSpin * Euler.DEG_TO_RAD)
            * Matrix4x4.CreateRotationX(-90f * Euler.DEG_TO_RAD)
            * Matrix4x4.CreateRotationX(-fPitch * Euler.DEG_TO_RAD)
            * Matrix4x4.CreateRotationZ(fRoll * Euler.DEG_TO_RAD));

    // The same view seen in a mirror across the picture's upright middle: a turn about x stays, turns about y and z change sign.
    private static Quaternion Mirrored(Quaternion view) => new(view.X, -view.Y, -view.Z, view.W);

    // Standing models: turned about y (a positive yaw brings their right side into view), then their top tipped towards the eye.
    private static Quaternion Standing(float fYaw, float fPitch) =>
        Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateRotationY(fYaw * Euler.DEG_TO_RAD) * Matrix4x4.CreateRotationX(-fPitch * Euler.DEG_TO_RAD));

    /// <summary>
    /// Where the eye looks (the middle of the turned model in the picture's plane), how far back it stands so that every vertex
    /// is seen with a margin, and the model's radius about that point.
    /// </summary>
    private static (Vector3 centre, float distance, float radius) Frame(Vector3[] vertices, Quaternion turn, float fAspect)
    {
        if (vertices.Length == 0) return (Vector3.Zero, 1f, 1f);
        var turned = vertices.Select(v => Vector3.Transform(v, turn)).ToArray();
        var min = turned.Aggregate(Vector3.Min);
        var max = turned.Aggregate(Vector3.Max);
        var centre = (min + max) * 0.5f;
        var radius = MathF.Max(turned.Max(v => (v - centre).Length()), 1e-3f);
        var tanY = MathF.Tan(FIELD_OF_VIEW * 0.5f * Euler.DEG_TO_RAD) * (1f - 2f * MARGIN_SHARE);
        var tanX = tanY * fAspect;
        var distance = 0f;
        foreach (var v in turned)
        {
            var offset = v - centre;
            distance = MathF.Max(distance, MathF.Max(MathF.Abs(offset.X) / tanX, MathF.Abs(offset.Y) / tanY) - offset.Z);
        }
        return (centre, MathF.Max(distance, radius * 0.5f), radius);
    }

    // The picture's own copies of the materials, their ink as wide as the card asks, keeping the model's proportions between them.
    private static void InkOfWidth(Renderer renderer, float fWidth)
    {
        var materials = renderer.SharedMaterials;
        var widest = materials.Max(m => m.GetFloat(Material.OUTLINE));
        if (widest <= 0) return;
        renderer.SharedMaterials = [.. materials.Select(m =>
        {
            var copy = new Material(m);
            copy.SetFloat(Material.OUTLINE, m.GetFloat(Material.OUTLINE) / widest * fWidth);
            return copy;
        })];
    }
}
