/*
 * Checks the life of scenery set pieces, and of the shadows and effects that go with them, against
 * the content loaded by StageWorld. Place creates a SceneryController, which builds its view from
 * the catalogue entry at the type's index, and the tests then drive the controller and look at the
 * nodes it leaves in the scene. Where something is removed, a host step comes before the check
 * that it is gone. One test lays a small catalogue over the game's; StageWorld's Dispose resets
 * the catalogue afterwards.
 */
namespace Rollmire.Game.Tests;

public sealed class SetPieceTests : IDisposable
{
    private readonly StageWorld m_stage = new();

    public void Dispose() => m_stage.Dispose();

    /// <summary>
    /// The type goes in as a plain index into the scenery array. With bActive false the controller
    /// exists but builds no view until SetActive(true).
    /// </summary>
    private static SceneryController Place(Vector3 position, SceneryType eType, bool bActive = true)
    {
        var sceneryC = new SceneryController();
        sceneryC.Init(position, (int)eType, bActive, false);
        return sceneryC;
    }

    /// <summary>
    /// Passing true makes the search include inactive nodes, so a hidden piece still counts as
    /// built.
    /// </summary>
    private int Count(string sName) => m_stage.Host.Scene.FindAll<SceneryView>(true).Count(v => v.Node.Name == sName);

    [Fact]
    public void A_set_piece_is_built_once_and_only_while_it_is_active()
    {
        var floorC = Place(Vector3.Zero, SceneryType.DUNGEON_FLOOR_01, false);
        Assert.Null(floorC.sceneryV);
        Assert.Equal(0, Count("TowerFloor01"));

        floorC.SetActive(true);
        var view = floorC.sceneryV!;
        // Repeating a call must change nothing: the second activation keeps the same view rather
        // than building another, and the second deactivation below finds nothing left to remove.
        floorC.SetActive(true);
        Assert.Same(view, floorC.sceneryV);
        Assert.Equal(1, Count("TowerFloor01"));

        floorC.SetActive(false);
        floorC.SetActive(false);
        m_stage.Host.Step();
        Assert.Null(floorC.sceneryV);
        Assert.False(view.IsAlive());
        Assert.Equal(0, Count("TowerFloor01"));
    }

    public static TheoryData<Vector3> StagePositions =>
    [
        Vector3.Zero,
        new Vector3(0f, GC_QM.FLOOR_HEIGTH * 2, 0f),
        GC_QM.POPUP_CREDIT_WOLF_VIEW_POS + new Vector3(0.37f, -1.94f, -5.84f),
        GC_QM.TOURNAMENT_STAIRS_VIEW_POS,
        GC_QM.CASTLE_3D_VIEW_POS,
    ];

    [Theory]
    [MemberData(nameof(StagePositions))]
    public void A_set_piece_stands_at_its_stage_and_moves_and_hides_with_its_controller(Vector3 position)
    {
        var floorC = Place(position, SceneryType.DUNGEON_FLOOR_01);
        var node = floorC.sceneryV!.Node;
        Assert.Equal(position, node.Position);
        Assert.Equal(position, floorC.sceneryM!.vPosition);
        // The torch keeps its template offset from the piece, so at the origin it stands at
        // (-3.45, 7.2, 6.6), and elsewhere the stage's position is added.
        Assert.Equal(position + new Vector3(-3.45f, 7.2f, 6.6f), node.Find("TorchLeft")!.Position);

        var above = position + new Vector3(0f, GC_QM.FLOOR_HEIGTH, 0f);
        floorC.SetPosition(above);
        Assert.Equal(above, node.Position);
        Assert.Equal(above, floorC.sceneryM.vPosition);

        // Display and SetVisible act on the same node flag, so one can undo the other.
        floorC.Display(false);
        Assert.False(node.ActiveSelf);
        floorC.SetVisible(true);
        Assert.True(node.ActiveSelf);
    }

    [Fact]
    public void Hidden_set_pieces_stay_built_and_a_missing_one_is_only_a_warning()
    {
        var floorC = Place(Vector3.Zero, SceneryType.DUNGEON_FLOOR_01);
        floorC.SetVisible(false);
        Assert.NotNull(floorC.sceneryV);
        Assert.Equal(1, Count("TowerFloor01"));

        using var log = new LogCapture();
        // Picks the first type whose catalogue entry has no name. First throws if there is none,
        // so this test needs at least one such gap.
        var eGap = Enum.GetValues<SceneryType>().First(t => string.IsNullOrEmpty(qnAssetHolder.GetAssetName(SceneryController.SCENERY_ARRAY, (int)t)));
        var gapC = Place(Vector3.Zero, eGap);
        gapC.SetVisible(true);
        gapC.Display(true);
        gapC.SetPosition(Vector3.One);
        gapC.AddChildScenery(SceneryType.LIGHTS);
        Assert.Null(gapC.sceneryV);
        // Five calls on the piece without an asset, its placing included, give three warnings and
        // no exception; the first warning carries the index.
        Assert.Equal(3, log.Warnings.Count);
        Assert.Contains("Scenery " + ((int)eGap).ToString(System.Globalization.CultureInfo.InvariantCulture), log.Warnings[0]);
    }

    [Fact]
    public void Children_hang_at_the_set_piece_and_go_first_in_the_order_they_were_added()
    {
        foreach (var sName in new[] { "Parent", "ChildA", "ChildB", "ChildC" })
            m_stage.Library.LoadText("Tests/" + sName + ".xml", "<Node name='" + sName + "'><Add component='SceneryView'/><Add component='RemovalProbe'/></Node>");
        // An entry's place in this array is its scenery index: 0 is Parent, 1 ChildA, 2 ChildB and
        // 3 ChildC. The casts to SceneryType below rely on that, whatever those values are called
        // in the enum.
        m_stage.Catalogue("""
            <ASSETARRAY name="Scenery">
              <ASSET path="/Tests/Parent.xml"/>
              <ASSET path="/Tests/ChildA.xml"/>
              <ASSET path="/Tests/ChildB.xml"/>
              <ASSET path="/Tests/ChildC.xml"/>
            </ASSETARRAY>
            """);
        // The probe's list is static and outlives a test, so names left by an earlier run would
        // spoil the order checked below.
        RemovalProbe.Removed.Clear();
        var parentC = Place(new Vector3(10f, 0f, 0f), (SceneryType)0);
        parentC.AddChildScenery((SceneryType)2);
        parentC.AddChildScenery((SceneryType)1);
        parentC.AddChildScenery((SceneryType)3);
        var parent = parentC.sceneryV!.Node;
        // Adding 2, 1, 3 gives ChildB, ChildA, ChildC. The order differs from the catalogue's on
        // purpose, so sorting by index would fail here.
        Assert.Equal(["ChildB", "ChildA", "ChildC"], parent.Children.Select(c => c.Name));
        Assert.All(parent.Children, c => Assert.Equal(parent.Position, c.Position));

        parentC.Destroy();
        m_stage.Host.Step();

        Assert.Equal(["ChildB", "ChildA", "ChildC", "Parent"], RemovalProbe.Removed);
        Assert.Null(parentC.sceneryM);
        Assert.Null(parentC.sceneryV);
    }

    [Fact]
    public void Leaving_without_destroying_takes_the_children_with_the_set_piece()
    {
        var lightsC = Place(Vector3.Zero, SceneryType.LIGHTS);
        lightsC.AddChildScenery(SceneryType.DUNGEON_FLOOR_01);
        var child = lightsC.sceneryV!.Node.Find("TowerFloor01")!;

        // Only the parent is deactivated and Destroy is not called, yet the child hanging under
        // its node must go too.
        lightsC.SetActive(false);
        m_stage.Host.Step();
        Assert.False(child.IsAlive());
    }

    [Fact]
    public void The_shadow_follows_its_figure_and_its_projector_takes_the_size()
    {
        var figure = new Node("Figure") { Position = new Vector3(1f, 0f, -2f) };
        var shadow = qnAssetHolder.InstantiateArrayAssetElement(BlobShadow.PROJECTOR_ARRAY, 0)!.GetComponent<BlobShadow>()!;
        shadow.Init(figure, 3.1f);
        Assert.Equal(3.1f, shadow.projector!.Size);

        // The figure moves after Init, so the shadow can only match it by reading the position
        // again during the frame.
        figure.Position = new Vector3(-4f, 0.5f, 3f);
        m_stage.Host.Step();
        Assert.Equal(figure.Position, shadow.Node.Position);

        shadow.SetActive(false);
        Assert.False(shadow.Node.ActiveSelf);
        Assert.DoesNotContain(shadow.projector, Renderer.Shown);
    }

    [Fact]
    public void Each_effect_plays_at_a_speed_of_its_own_between_a_fifth_and_two_fifths()
    {
        m_stage.Library.LoadText("Tests/Sparkle.xml", "<Node><Add component='Animator'/><Add component='FxAnimationView'/></Node>");
        var speeds = Enumerable.Range(0, 8).Select(_ => m_stage.Library.Instantiate("Sparkle").GetComponent<Animator>()!.Speed).ToList();

        Assert.All(speeds, s => Assert.InRange(s, FxAnimationView.MIN_SPEED, FxAnimationView.MAX_SPEED));
        // The range alone would also accept one speed shared by all; eight instances with at least
        // two different values rule that out.
        Assert.True(speeds.Distinct().Count() > 1);
    }

    [Fact]
    public void The_catalogue_holds_every_set_piece_index_and_each_built_one_has_its_view_at_the_root()
    {
        // Count closes the enum, so a new type needs a catalogue entry to keep the two equal. The
        // entry may have an empty name, which the loop below skips.
        Assert.Equal((int)SceneryType.Count, qnAssetHolder.GetAssetArrayCount(SceneryController.SCENERY_ARRAY, false));
        Assert.Equal(1, qnAssetHolder.GetAssetArrayCount(BlobShadow.PROJECTOR_ARRAY, false));
        var built = new List<SceneryType>();
        foreach (var eType in Enum.GetValues<SceneryType>().Where(t => t != SceneryType.Count))
        {
            if (string.IsNullOrEmpty(qnAssetHolder.GetAssetName(SceneryController.SCENERY_ARRAY, (int)eType))) continue;
            var node = qnAssetHolder.InstantiateArrayAssetElement(SceneryController.SCENERY_ARRAY, (int)eType)!;
            Assert.NotNull(node.GetComponent<SceneryView>());
            built.Add(eType);
        }
        // The ranges add an offset to the first member of a run, so they hold only while those
        // members have consecutive values: DUNGEON_FLOOR_01 + 6 is the seventh floor.
        SceneryType[] dressed =
        [
            SceneryType.LIGHTS, SceneryType.POPUP_CHARA, SceneryType.POPUP_GEAR_COMMON, SceneryType.ROOM_CHEST, SceneryType.TAVERN,
            SceneryType.INTRO_MOVIE, SceneryType.DUNGEON_ROOF,
            .. Enumerable.Range(0, 7).Select(i => SceneryType.DUNGEON_FLOOR_01 + i),
            .. Enumerable.Range(0, 7).Select(i => SceneryType.BATTLE_FLOOR_01 + i),
            SceneryType.CAVE, SceneryType.POPUP_GEAR_RARE, SceneryType.POPUP_GEAR_EPIC, SceneryType.POPUP_GEAR_LEGEND, SceneryType.WOLF,
            SceneryType.ROLL_DICE_GENERIC, SceneryType.WOLF_ANIMAL, SceneryType.GUILD_ENTRANCE,
            .. Enumerable.Range(0, 9).Select(i => SceneryType.CONQUEST_BATTLE_BIOME_SAND + i),
            SceneryType.ANVIL,
        ];
        // New set pieces join the catalogue over time; those the game stands on must stay dressed.
        Assert.Superset(dressed.ToHashSet(), built.ToHashSet());
        m_stage.Host.Step();
    }
}
