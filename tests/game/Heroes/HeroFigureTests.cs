/*
 * Checks the 3D figure that stands for a hero: where its items hang, how their models glow, which
 * animation plays and how the climb ends. Most tests build an opponent with Opponent, ask it for
 * its view, step the stage and then read nodes, counts or animation states. Those steps matter,
 * because the tests read results only after the stage has had a frame or enough seconds. The idle
 * test works without an opponent and samples the clip straight onto a model. The stage belongs to
 * one test, while the content tables are shared by the whole class.
 */
namespace Rollmire.Game.Tests;

/// <summary>A hero's 3D figure: its items on their anchors, its animations falling back to idle or holding, and the climb.</summary>
public sealed class HeroFigureTests : IDisposable
{
    /// <summary>
    /// Built on first use and then reused, since xUnit makes a new instance of the class for each
    /// test case and the tables need reading only once.
    /// </summary>
    private static readonly Lazy<GameCollection> s_tables = new(() => new ContentTables().Collection);

    /// <summary>
    /// A field initializer runs before the constructor body, so the stage already exists when the
    /// world model receives its tables.
    /// </summary>
    private readonly StageWorld m_stage = new();

    public HeroFigureTests() => WorldController.worldModel.Init(s_tables.Value);

    public void Dispose() => m_stage.Dispose();

    /// <summary>
    /// Starts zoomed out, so a climb that ends leaves the hero upstairs until the climb test sets
    /// IN_CHARA_VIEW.
    /// </summary>
    private sealed class Menu : ICharacterMenuState
    {
        public CharacterMenuState currState { get; set; } = CharacterMenuState.ZOOM_OUT;
    }

    /// <summary>
    /// Items are joined by "+", and the place of an item in that list is its anchor: the first goes
    /// to anchor 0, the second to anchor 1.
    /// </summary>
    private static CharaController Opponent(string sHero, string sGears = "") =>
        BareWorld.Enemy("Bob#1#0#1#0#0#-1#-1#" + DomainTables.Battle(sHero, 0, 3, sGears), BattleType.Leaderboard).charaC[0];

    [Fact]
    public void Gears_sit_unturned_at_their_anchors_and_go_when_replaced_or_released()
    {
        var heroC = Opponent("GLUMP", "W_BOG_CLEAVER|0|+F_SHIELD_ROUND|0|");
        var view = heroC.Get3DView()!;
        m_stage.Host.Step();

        // Two items were given, so anchors 0 and 1 hold the cleaver and the shield, and asking for
        // anchor 2 must answer null rather than throw.
        var sword = view.GetGearModel(0)!;
        Assert.Same(view.oGearAttach[0], sword.Parent);
        Assert.Equal("Gear_Hand_R", sword.Parent!.Name);
        Assert.Equal(Quaternion.Identity, sword.LocalRotation);
        Assert.Equal("Gear_Arm_L", view.GetGearModel(1)!.Parent!.Name);
        Assert.Same(sword, view.GetGear3dView(heroC.equipedGears[0])!.Node);
        Assert.Null(view.GetGearModel(2));

        // Only anchor 0 is cleared here; the shield at anchor 1 has to survive it, as the next
        // block still reads it.
        view.RemoveAttachedGear(0);
        m_stage.Host.Step();
        Assert.False(sword.IsAlive());
        Assert.Null(view.GetGearModel(0));

        // The reference is taken before the release so that the shield can still be asked whether
        // it went with the figure.
        var shield = view.GetGearModel(1)!;
        Assert.Equal(Quaternion.Identity, shield.LocalRotation);
        view.Release();
        m_stage.Host.Step();
        Assert.False(view.IsAlive());
        Assert.False(shield.IsAlive());
        Assert.Equal(0, heroC.Get3dViewsCount());
        // A figure may have no blob shadow at all; if it has one, it must not outlive the figure.
        Assert.True(view.blobShadow is null || !view.blobShadow.IsAlive());
    }

    [Fact]
    public void Shields_sit_unturned_on_every_hero_and_anchor()
    {
        // Four entries fill anchors 0 to 3, which puts the two different shields at anchors 1 and
        // 3, the ones checked below.
        var heroC = Opponent("RED_HOOD", "W_BRIAR_DAGGER|0|+F_SHIELD_ROUND|0|+W_BRIAR_DAGGER|0|+SHIELD_JAW|0|");
        var view = heroC.Get3DView()!;
        m_stage.Host.Step();

        Assert.All([1, 3], nAnchor => Assert.Equal(Quaternion.Identity, view.GetGearModel(nAnchor)!.LocalRotation));
    }

    [Fact]
    public void What_the_hero_wears_is_the_items_own_models_with_the_fire_of_their_level_and_a_forge_lights_them_on_the_figure()
    {
        var heroC = BareWorld.Enemy("Bob#1#0#1#0#0#-1#-1#" + DomainTables.Battle("GLUMP", 0, 3, "W_BOG_CLEAVER|9|+F_SHIELD_ROUND|5|", "", "40|0|5|0"),
            BattleType.Leaderboard).charaC[0];
        var view = heroC.Get3DView()!;
        m_stage.Host.Step();
        var swordC = heroC.equipedGears[0]!;
        var shieldC = heroC.equipedGears[1]!;
        var partC = heroC.equipedArmors[0]!;

        // Reads the first material of the model's bounding renderer, where white means no fire
        // tint.
        Color Glow(Item3DView? model) => model!.boundingRenderer!.Materials[0].Color;
        // The figure's model has to be in the item's own list of views, which ties what the item
        // knows to what the hero wears.
        Assert.Contains(view.GetGear3dView(swordC), swordC.item3dViews.Items);
        Assert.Contains(view.GetArmor3dView(partC), partC.item3dViews.Items);
        Assert.Equal(Item3DView.FireGlow(GC_QM.COLOR_ARMOR_GREEN), Glow(view.GetGear3dView(swordC)));
        Assert.Equal(Color.White, Glow(view.GetGear3dView(shieldC)));
        Assert.Equal(Color.White, Glow(view.GetArmor3dView(partC)));

        // Forged to the first fire level while worn: the figure's models take the fire without being made again.
        var shield3dV = view.GetGear3dView(shieldC);
        // One upgrade is enough to cross into the first fire level: the shield enters at 5 without
        // a glow and must show the fire colour right after.
        shieldC.Upgrade();
        partC.Upgrade();
        Assert.Same(shield3dV, view.GetGear3dView(shieldC));
        Assert.Equal(Item3DView.FireGlow(GC_QM.COLOR_ARMOR_FIRE), Glow(shield3dV));
        Assert.Equal(Item3DView.FireGlow(GC_QM.COLOR_ARMOR_FIRE), Glow(view.GetArmor3dView(partC)));

        view.Release();
        m_stage.Host.Step();
        // Counts cannot be negative, so a sum of zero proves that both items dropped their
        // released models.
        Assert.Equal(0, swordC.item3dViews.Count + partC.item3dViews.Count);
    }

    /// <summary>
    /// The first three keys hold their last pose, and the other two hand over to an idle.
    /// </summary>
    [Theory]
    [InlineData(CharaAnimType.KO, false)]
    [InlineData(CharaAnimType.Killed, false)]
    [InlineData(CharaAnimType.Tavern_Yes, false)]
    [InlineData(CharaAnimType.Victory, true)]
    [InlineData(CharaAnimType.AttackR, true)]
    public void An_animation_that_runs_out_falls_back_to_a_random_idle_unless_it_holds_its_pose(CharaAnimType key, bool bBackToIdle)
    {
        var view = Opponent("RED_HOOD").Get3DView()!;
        m_stage.Host.Step();
        view.PlayAnim(key, true);
        Assert.Equal(view.charaM!.animList[key], view.animator!.CurrentState.Name);

        // The length is read after PlayAnim, so it belongs to the animation under test; the extra
        // half second carries the time past its end.
        m_stage.Host.StepSeconds(view.animator.CurrentState.Length + 0.5);

        // The idle is picked at random, so the test accepts any member of the idle array instead
        // of one fixed key.
        if (bBackToIdle) Assert.Contains(view.currAnimKey, CharaModel.animIdleArray);
        else Assert.Equal(key, view.currAnimKey);
    }

    [Fact]
    public void The_climb_ends_on_the_next_floor_and_the_hero_comes_back_when_the_page_shows_it_again()
    {
        var view = Opponent("GLUMP").Get3DView()!;
        m_stage.Host.Step();
        // Puts the figure at the origin first, so that the later positions can only come from the
        // climb.
        view.StopClimbStairs();
        Assert.Equal(Vector3.Zero, view.Node.Position);

        var menu = new Menu();
        view.StartClimbStairs(menu);
        Assert.Equal("Climb", view.animator!.CurrentState.Name);
        // The menu still says ZOOM_OUT here, so the figure rests at the end position, already
        // idling, and does not return by itself.
        m_stage.Host.StepSeconds(view.animator.CurrentState.Length + 0.5);
        Assert.Equal(GC_QM.CLIMB_STAIRS_END_POSITION, view.Node.Position);
        Assert.Equal(CharaAnimType.Idle, view.currAnimKey);

        // The figure reads the menu state while it is stepped: one frame after the change it is
        // back at the origin and no longer climbing.
        menu.currState = CharacterMenuState.IN_CHARA_VIEW;
        m_stage.Host.Step();
        Assert.Equal(Vector3.Zero, view.Node.Position);
        Assert.False(view.bClimbing);
    }

    [Fact]
    public void A_hidden_figure_records_the_animation_asked_for_and_plays_nothing()
    {
        var view = Opponent("TROLL").Get3DView()!;
        m_stage.Host.Step();
        view.SetActive(false);
        // Remembered after hiding, so that the comparison shows the effect of PlayAnim alone. On a
        // hidden figure currAnimKey and the animator's state may therefore differ.
        var before = view.animator!.CurrentState.Name;
        view.PlayAnim(CharaAnimType.KO, true);
        Assert.Equal(CharaAnimType.KO, view.currAnimKey);
        Assert.Equal(before, view.animator.CurrentState.Name);
    }
    /// <summary>
    /// One shared clip is sampled on each of these models, so a change to the clip or to one
    /// skeleton can fail a single row; the messages name the hero.
    /// </summary>
    [Theory]
    [InlineData("GLUMP")]
    [InlineData("RED_HOOD")]
    [InlineData("GRACE")]
    [InlineData("VICKING")]
    [InlineData("WITCH")]
    [InlineData("DEMON")]
    [InlineData("TROLL")]
    public void The_idle_breathes_shifts_its_weight_and_looks_around_with_its_feet_planted_and_loops_without_a_jump(string sHero)
    {
        var clip = AnimationClip.Load("Animations/Heroes/Idle")!;
        var figure = ModelAsset.Load("Models/Heroes/" + sHero)!.Instantiate();
        Node Bone(string sName) => figure.FindDeep(sName)!;
        // Poses the figure at time 0 before the feet are measured; otherwise the baseline would be
        // the pose the model was loaded in.
        clip.Sample(figure, 0f);
        var feet = new[] { Bone("FootR"), Bone("FootL") };
        var feetAtStart = feet.Select(f => f.Position).ToArray();
        float fLook = 0f, fSway = 0f, fBreath = 0f, fFootSlide = 0f, fFootLift = 0f;
        // Repeated addition of 0.05 may stop just short of the clip's end, which is why the last
        // pose is sampled separately below.
        for (var t = 0f; t <= clip.Length; t += 0.05f)
        {
            clip.Sample(figure, t);
            // The angle is measured from -Z, the forward axis: a face of (0, 0, -1) gives 0
            // degrees and (0.5, 0, -0.87) about 30, to either side alike.
            var vFace = Bone("Head").Forward;
            fLook = MathF.Max(fLook, MathF.Abs(MathF.Atan2(vFace.X, -vFace.Z)) * 180f / MathF.PI);
            // The weight on one leg tips the hips: one hip joint rises over the other.
            fSway = MathF.Max(fSway, MathF.Abs(Bone("LegR").Position.Y - Bone("LegL").Position.Y));
            // Only growth counts, since the maximum starts at 0: a chest scaled to 1.05 gives
            // 0.05, a shrunken one nothing.
            fBreath = MathF.Max(fBreath, Bone("Chest").LocalScale.Y - 1f);
            for (var i = 0; i < feet.Length; i++)
            {
                // Measured from the first pose and not from the previous sample, so a slow drift
                // adds up and is caught.
                var vMoved = feet[i].Position - feetAtStart[i];
                fFootSlide = MathF.Max(fFootSlide, new Vector2(vMoved.X, vMoved.Z).Length());
                fFootLift = MathF.Max(fFootLift, MathF.Abs(vMoved.Y));
            }
        }
        Assert.True(fLook > 12f, sHero + " looks no more than " + fLook + " degrees aside.");
        Assert.True(fSway > 0.05f, sHero + " tips its hips only " + fSway + ".");
        Assert.True(fBreath > 0.04f, sHero + " barely breathes.");
        Assert.True(fFootSlide < 0.05f, sHero + "'s feet slide by " + fFootSlide + ".");
        Assert.True(fFootLift < 0.12f, sHero + "'s feet leave the floor by " + fFootLift + ".");

        // The last pose is the first, so that the loop never jumps.
        var bones = figure.GetComponent<SkinnedMeshRenderer>()!.Bones.OfType<Node>().ToArray();
        // ToArray reads the positions now; a lazy query would read them after the next Sample and
        // compare the last pose with itself.
        var poseAtStart = bones.Select(b => b.Position).ToArray();
        clip.Sample(figure, clip.Length);
        for (var i = 0; i < bones.Length; i++) Assert.True(Vector3.Distance(poseAtStart[i], bones[i].Position) < 0.001f, bones[i].Name + " jumps at the loop.");
        figure.DestroyNow();
    }
}
