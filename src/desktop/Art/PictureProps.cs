namespace Rollmire.Desktop;

/// <summary>
/// Stand-ins for gears in hero pictures, so that strikes and blocks read: a sword, a hatchet, a round shield and a buckler,
/// modelled as every gear is (upright along +y with the grip at the origin, the face towards -z); and a flight of stairs for
/// the climb.
/// </summary>
public static class PictureProps
{
    private const string SWORD = """
        <Model name="Sword">
          <Material name="metal" metal="1" rim="0.8"/>
          <Material name="wood" rim="0.8"/>
          <Box material="wood" color="#6b3f22" size="0.17 0.55 0.17" radius="0.06" pos="0 0 0"/>
          <Box material="metal" color="gold" size="0.95 0.2 0.26" radius="0.08" pos="0 0.36 0"/>
          <Ball material="metal" color="gold" radius="0.12" pos="0 -0.34 0"/>
          <Extrude material="metal" color="#e9ecf2" outline="0 0, 0.24 0.12, 0.2 2.5, 0 2.95, -0.2 2.5, -0.24 0.12" depth="0.1" bevel="0.04" pos="0 0.44 0"/>
        </Model>
        """;

    private const string HATCHET = """
        <Model name="Hatchet">
          <Material name="metal" metal="1" rim="0.8"/>
          <Material name="wood" rim="0.8"/>
          <Box material="wood" color="#8c5a31" size="0.18 2.0 0.18" radius="0.07" pos="0 0.55 0"/>
          <Extrude material="metal" color="#d9dde6" outline="0 -0.25, 0.75 -0.45, 0.9 0, 0.75 0.45, 0 0.25" depth="0.12" bevel="0.04" pos="0.05 1.3 0" rot="0 90 0"/>
        </Model>
        """;

    private const string SHIELD = """
        <Model name="Shield">
          <Material name="wood" rim="0.8"/>
          <Material name="metal" metal="1" rim="0.8"/>
          <Disc material="wood" color="#7b4a26" radius="1.0" height="0.22" bevel="0.08" rot="-90 0 0" pos="0 0 -0.12"/>
          <Lathe material="metal" color="#b9bfcb" profile="0.92 -0.16, 1.08 -0.16, 1.1 0.16, 0.94 0.16, 0.92 -0.16" rot="-90 0 0" pos="0 0 -0.12"/>
          <Ball material="metal" color="gold" radius="0.3" scale="1 1 0.6" pos="0 0 -0.26"/>
        </Model>
        """;

    private const string BUCKLER = """
        <Model name="Buckler">
          <Material name="metal" metal="1" rim="0.8"/>
          <Disc material="metal" color="#9aa3b5" radius="0.62" height="0.16" bevel="0.06" rot="-90 0 0" pos="0 0 -0.1"/>
          <Ball material="metal" color="gold" radius="0.2" scale="1 1 0.6" pos="0 0 -0.2"/>
        </Model>
        """;

    private const string STEPS = """
        <Model name="Stairs">
          <Material name="stone" outline="0" rim="0.3"/>
          <Box color="#8d8794" size="2.4 0.6 1.2" radius="0.12"/>
        </Model>
        """;

    /// <summary>Puts a sword in the right hand, a hatchet in the left, a shield on the left forearm and a buckler on the right.</summary>
    public static void Equip(Node figure)
    {
        HeroStudio.Hold(figure, "Gear_Hand_R", Read("Sword", SWORD));
        HeroStudio.Hold(figure, "Gear_Hand_L", Read("Hatchet", HATCHET));
        HeroStudio.Hold(figure, "Gear_Arm_L", Read("Shield", SHIELD));
        HeroStudio.Hold(figure, "Gear_Arm_R", Read("Buckler", BUCKLER));
    }

    /// <summary>
    /// Twenty steps of 0.65 from the floor to the height a climb ends at, leaning along the climb's path; hidden at first.
    /// </summary>
    public static Node Stairs(Node parent)
    {
        var node = new Node("Stairs", parent);
        for (var i = 0; i < 20; i++)
        {
            var f = (i + 1) / 20f;
            var step = Read("Stairs", STEPS).Instantiate(node);
            step.LocalPosition = Vector3.Lerp(new Vector3(0.6f, 0, 0.4f), new Vector3(4.5f, 13f, 5.6f), f) - new Vector3(0, 0.3f, 0);
            step.LocalEulerAngles = new Vector3(0, 37f, 0);
        }
        node.SetActive(false);
        return node;
    }

    private static readonly Dictionary<string, ModelAsset> s_models = new(StringComparer.Ordinal);

    private static ModelAsset Read(string sName, string sXml)
    {
        if (!s_models.TryGetValue(sName, out var model)) s_models[sName] = model = ModelReader.Read(sName + ".xml", sXml);
        return model;
    }
}
