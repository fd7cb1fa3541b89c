/*
 * Checks a scrolling texture, the scaling of pictures to the screen, and the swaps of materials,
 * shaders, colours and cube maps done by qnMaterialModifier. The modifier keeps its replacements
 * in a dictionary shared by all callers, so the constructor sets it up and Dispose takes it down
 * for each test. Drawn makes the renderers. Tests read SharedMaterial for the object several
 * renderers can hold in common, and Material for a renderer's own copy.
 */
namespace Rollmire.Toolkit.Tests;

public sealed class ViewBehaviourTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly Shader m_toon = Shader.Find(Shader.TOON)!;
    private readonly Shader m_unlit = Shader.Find(Shader.UNLIT)!;

    public ViewBehaviourTests() => qnMaterialModifier.InitDictionary();

    public void Dispose()
    {
        qnMaterialModifier.DestroyDictionary();
        m_host.Dispose();
    }

    /// <summary>
    /// Assigns SharedMaterial, so renderers given the same object truly share it, which the tests
    /// of replacement and copying depend on.
    /// </summary>
    private static MeshRenderer Drawn(string sName, Node? parent, Material material)
    {
        var renderer = new Node(sName, parent).AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void The_main_texture_scrolls_up_at_its_speed()
    {
        var renderer = Drawn("water", null, new Material(m_unlit, "Water"));
        var scrolling = renderer.Node.AddComponent<TextureUVScrolling>();

        // Over 300 default steps the offset grows by 1, about 1/300 a step, and in Y alone.
        m_host.Step(300);

        Assert.Equal(1, scrolling.Offset, 0.001f);
        var offset = renderer.Material!.GetTextureOffset(Material.MAIN_TEXTURE);
        Assert.Equal(0, offset.X);
        Assert.Equal(1, offset.Y, 0.001f);
    }

    /// <summary>
    /// 1920 by 1080 gives 1920 / 1080 = 1.7777778 whichever side is the width, and a square gives
    /// 1, so the scale is never below 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.7777778f)]
    [InlineData(1080, 1920, 1.7777778f)]
    [InlineData(700, 700, 1f)]
    public void A_cover_scale_is_the_long_side_over_the_short_one(int nWidth, int nHeight, float fScale) =>
        Assert.Equal(fScale, SpriteSizeAdjuster.GetCoverScale(nWidth, nHeight), 0.000001f);

    [Fact]
    public void A_picture_is_scaled_to_cover_the_screen_and_a_node_without_one_is_left_alone()
    {
        var picture = new Node("backdrop");
        picture.AddComponent<Image>();
        picture.AddComponent<SpriteSizeAdjuster>();
        var bare = new Node("bare");
        bare.AddComponent<SpriteSizeAdjuster>();

        // No host step runs, so the scale is already set when AddComponent returns, and the Image
        // has to be on the node before the adjuster. X and Y are scaled, Z stays 1.
        float fScale = Screen.Height / (float)Screen.Width;
        Assert.Equal(new Vector3(fScale, fScale, 1), picture.LocalScale);
        Assert.Equal(Vector3.One, bare.LocalScale);
    }

    [Fact]
    public void Renderers_sharing_a_material_get_one_replacement_until_the_cache_is_reset()
    {
        var rock = new Material(m_toon, "Rock");
        var moss = new Material(Shader.Find(Shader.TRANSPARENT)!, "Moss");
        var root = new Node("root");
        var a = Drawn("a", root, rock);
        // This renderer sits below one with another shader, so the replacement has to pass through
        // a node that does not match to reach it.
        var b = Drawn("b", Drawn("holder", root, moss).Node, rock);
        var red = new Color(1, 0, 0);

        qnMaterialModifier.ReplaceMaterialShader(root, m_toon, m_unlit, red);

        Assert.Same(a.SharedMaterial, b.SharedMaterial);
        Assert.NotSame(rock, a.SharedMaterial);
        Assert.Equal((m_unlit, red), (a.SharedMaterial!.Shader, a.SharedMaterial.Color));
        // The shared original keeps its shader and colour, because the renderers are given a
        // changed copy in its place.
        Assert.Equal((m_toon, Color.White), (rock.Shader, rock.Color));
        Assert.Same(moss, root.Find("holder")!.GetComponent<MeshRenderer>()!.SharedMaterial);

        var first = a.SharedMaterial;
        var c = Drawn("c", null, rock);
        // No colour is passed, yet c gets the red copy made earlier: a cached replacement is
        // reused whatever colour is asked for. After the reset a new one is made, and it is white.
        qnMaterialModifier.ReplaceMaterialShader(c.Node, m_toon, m_unlit);
        Assert.Same(first, c.SharedMaterial);
        qnMaterialModifier.ResetDictionary();
        var d = Drawn("d", null, rock);
        qnMaterialModifier.ReplaceMaterialShader(d.Node, m_toon, m_unlit);
        Assert.NotSame(first, d.SharedMaterial);
        Assert.Equal(Color.White, d.SharedMaterial!.Color);
    }

    [Fact]
    public void Only_materials_of_the_test_colour_in_red_green_and_blue_are_optimised()
    {
        var root = new Node("root");
        var redRock = new Material(m_toon, "RedRock") { Color = new Color(1, 0, 0, 1) };
        var greenRock = new Material(m_toon, "GreenRock") { Color = new Color(0, 1, 0, 1) };
        var red = Drawn("red", root, redRock);
        var green = Drawn("green", root, greenRock);

        // The test colour has alpha 0.5 and the material 1, and they still match because alpha is
        // left out of the comparison. The result keeps the material's own alpha of 1.
        qnMaterialModifier.OptimiseMaterialShader(root, m_toon, m_unlit, new Color(1, 0, 0, 0.5f));

        Assert.Equal((m_unlit, new Color(1, 0, 0, 1)), (red.SharedMaterial!.Shader, red.SharedMaterial.Color));
        Assert.Same(greenRock, green.SharedMaterial);
    }

    [Fact]
    public void Colours_go_on_the_renderers_own_copies_of_the_materials_named_and_an_empty_name_changes_nothing()
    {
        var rock = new Material(m_toon, "BigRock");
        var root = new Node("root");
        var a = Drawn("a", root, rock);
        var tree = Drawn("tree", root, new Material(m_toon, "Tree"));
        var blue = new Color(0, 0, 1);

        // An empty text is contained in any name, so it needs handling of its own; without that
        // this call would colour both renderers.
        qnMaterialModifier.ChangeColorMaterial(root, "", blue);
        Assert.Equal(Color.White, a.Material!.Color);

        // A part of the name is enough: "Rock" matches "BigRock" but not "Tree". The colour goes
        // on the renderer's copy, so the shared rock stays white.
        qnMaterialModifier.ChangeColorMaterial(root, "Rock", blue);
        Assert.Equal(blue, a.Material.Color);
        Assert.Equal(Color.White, rock.Color);
        Assert.Equal(Color.White, tree.Material!.Color);

        // The material has no such property, and the call must not add one.
        qnMaterialModifier.ChangeColorMaterial(root, "Rock", blue, "_TintColor");
        Assert.False(a.Material.HasProperty("_TintColor"));
    }

    [Fact]
    public void A_shader_change_by_name_skips_what_lies_below_a_match_but_not_its_siblings()
    {
        using var log = new LogCapture();
        var stone = new Material(m_toon, "Stone");
        var root = new Node("root");
        var first = Drawn("first", root, stone);
        var below = Drawn("below", first.Node, stone);
        var sibling = Drawn("sibling", root, stone);

        // The match on first ends the descent there, so below keeps the toon shader although it
        // has the same material. The sibling is a branch of its own and is changed.
        qnMaterialModifier.ChangeShaderForEachMat(root, m_unlit, "Stone");

        Assert.Equal((m_unlit, m_toon, m_unlit), (first.Material!.Shader, below.SharedMaterial!.Shader, sibling.Material!.Shader));
        Assert.Equal(m_toon, stone.Shader);
        Assert.Contains("Toon change to Unlit", log.Texts);

        // This variant selects by the current shader's name, so it finds the two renderers just
        // changed and turns them back.
        qnMaterialModifier.ChangeShaderForEachShader(root, m_toon, "Unlit");
        Assert.Equal((m_toon, m_toon), (first.Material.Shader, sibling.Material.Shader));
    }

    [Fact]
    public void A_material_is_put_on_the_renderers_whose_material_has_the_name_or_on_all_for_no_name()
    {
        var root = new Node("root");
        var a = Drawn("a", root, new Material(m_toon, "A"));
        var b = Drawn("b", root, new Material(m_toon, "B"));
        var lit = new Material(m_unlit, "Lit");

        // A null material must change nothing even though an empty name selects all renderers. If
        // it cleared them, the next call would find no material named "A".
        qnMaterialModifier.ChangeMaterialByMaterialLM(root, null, "");
        qnMaterialModifier.ChangeMaterialByMaterialLM(root, lit, "A");
        Assert.Equal(("Lit", "B"), (a.SharedMaterial!.Name, b.SharedMaterial!.Name));
        qnMaterialModifier.ChangeMaterialByMaterialLM(root, lit, "");
        Assert.Same(lit, b.SharedMaterial);
    }

    [Fact]
    public void A_cube_map_goes_only_to_materials_with_a_cube_slot()
    {
        var shiny = new Material(m_toon, "Shiny");
        // Setting a null texture gives the material the cube property with nothing in it. That
        // empty slot is what sets shiny apart from dull, which is never given one.
        shiny.SetTexture(qnMaterialModifier.CUBE, null);
        var dull = new Material(m_toon, "Dull");
        var root = new Node("root");
        Drawn("shiny", root, shiny);
        Drawn("dull", root, dull);
        var sky = new Texture(2, 2, sName: "Sky");

        // The sky is looked up on shiny itself afterwards, so the map goes into the shared
        // material and not into a renderer's copy.
        qnMaterialModifier.ReplaceCubeMapInMaterials(root, sky);

        Assert.Same(sky, shiny.GetTexture(qnMaterialModifier.CUBE));
        Assert.False(dull.HasProperty(qnMaterialModifier.CUBE));
    }
}
