/*
 * Exercises the battle's view, cameras and figures in a staged world without playing a battle
 * through. BattleScreenWorld supplies the view, the pointer driver, the cameras and the gear rows;
 * a test puts the view in some state, steps the host so that it takes effect, then reads nodes or
 * recorded events. Tapped is the way in for pointer tests: it returns the events of one tap only.
 * Several tests compare screen rectangles or projected points, so they depend on the layout and on
 * the time that has passed. The close button's test builds its own world, because it needs a
 * chosen opponent.
 */
namespace Rollmire.Game.Tests;

/// <summary>The battle screen: its buttons and tap areas reached by pointer, its aids, gauges and effects.</summary>
public sealed class BattleScreenTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case and disposed after it by xUnit, so no screen state passes from
    /// one test to the next.
    /// </summary>
    private readonly BattleScreenWorld m_battle = new();

    public void Dispose() => m_battle.Dispose();

    private BattleView View => m_battle.View;

    /// <summary>What the battle hears from a tap by pointer on that control.</summary>
    private List<(WorldEvent evt, object? data)> Tapped(Node control)
    {
        // Clearing first means that the result holds only what this tap caused. The list returned
        // is the world's own, so the next call empties it: check one tap before making another.
        m_battle.World.Events.Clear();
        m_battle.Driver.Tap(control);
        m_battle.World.Host.Step();
        return m_battle.World.Events;
    }

    private List<(WorldEvent evt, object? data)> Tapped(string sControl) => Tapped(m_battle.Driver.Find(sControl));

    [Fact]
    public void A_battle_screen_leaves_no_effect_behind_when_it_goes()
    {
        var scene = m_battle.World.Host.Scene;
        // Effects are counted among the roots of the scene, not below the view. Destroying the
        // view's node does not remove them by itself, which is why the view has to clean them up.
        int Effects() => scene.Roots.Count(r => !r.IsDestroyed && r.Name.StartsWith("Fx", StringComparison.Ordinal));
        // Without effects at the start, the final count of zero would prove nothing.
        Assert.True(Effects() > 0);

        View.Node.Destroy();
        m_battle.World.Host.Step();

        Assert.Equal(0, Effects());
    }

    /// <summary>
    /// The fight button carries 0, for no bought extra die, while the free die button opens a popup
    /// instead of starting the fight. The data is compared with Equals because it arrives boxed and
    /// may be null.
    /// </summary>
    [Theory]
    [InlineData("FightButton", WorldEvent.ADD_DICE_FOR_BATTLE, 0)]
    [InlineData("CloseButton", WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED, null)]
    [InlineData("FreeDieButton", WorldEvent.DISPLAY_POPUP, PopupType.ADD_BATTLE_DICE)]
    public void The_intro_buttons_are_reached_by_pointer_and_say_what_the_player_chose(string sButton, WorldEvent eEvent, object? data)
    {
        View.DisplayMenus(true, false, false);
        m_battle.World.Host.Step();

        Assert.Contains(Tapped(sButton), e => e.evt == eEvent && Equals(e.data, data));
    }

    [Fact]
    public void An_outdoor_stage_lights_each_figure_on_its_own_materials_and_leaves_the_screens_light_alone()
    {
        // The screen's own light is read first, because the figures must be lit through their
        // materials and this shared setting must come out unchanged.
        var fScreen = RenderSettings.AmbientIntensity;
        View.SetCharaAmbientLight(GC_QM.AMBIENT_LIGHT_OUTDOOR);

        var renderers = View.chara3dArrayV.Where(figure => figure?.chara3dV is not null).SelectMany(figure => figure!.chara3dV!.RenderedObjets).ToList();
        // Assert.All passes on an empty list, so the figures must be shown to have renderers
        // first.
        Assert.NotEmpty(renderers);
        // The fallback of -1 makes a material on which the value was never set fail the
        // comparison.
        Assert.All(renderers, renderer => Assert.Equal(GC_QM.AMBIENT_LIGHT_OUTDOOR, renderer.Material!.GetFloat(Material.AMBIENT, -1f)));
        Assert.Equal(fScreen, RenderSettings.AmbientIntensity);
    }

    [Fact]
    public void The_quick_battle_button_stays_hidden_and_the_turn_menu_shows_only_when_asked()
    {
        View.DisplayMenus(true, false, false);
        m_battle.World.Host.Step();

        // The driver throws when a control cannot be reached, and this exception is the proof that
        // the button is hidden. The quick battle button is tried in the intro, where the fight
        // button can be reached.
        Assert.Throws<UiDriverException>(() => m_battle.Driver.Tap("QuickBattleButton"));
        Assert.Throws<UiDriverException>(() => m_battle.Driver.Tap("EndTurnButton"));
        View.DisplayMenus(false, false, true);
        m_battle.World.Host.Step();
        Assert.Contains(Tapped("EndTurnButton"), e => e.evt == WorldEvent.END_TURN_BUTTON_TOUCHED);
    }

    [Fact]
    public void Tap_areas_stand_over_the_gears_a_row_holds_and_the_heros_comes_last_at_its_own_place()
    {
        // Four cells with the third empty. Tap areas keep the index of their cell, so 2 is
        // skipped, and the hero's index is the number of cells, 4.
        View.CreatePlacementAids([true, true, false, true]);
        View.DisplayInvisibleButtons(true);
        m_battle.World.Host.Step();

        Assert.Equal([0, 1, 3, 4], View.invisibleBtnArrayV.Select(b => b.nIndex));
        Assert.Equal(-144f, View.FindInvisibleButton(4)!.Node.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.Equal(360f, View.FindInvisibleButton(3)!.Node.GetComponent<UiRect>()!.AnchoredPosition.X);
        // An empty cell keeps a null entry in the arrow list, so that an arrow's index stays equal
        // to its cell's. Four cells, the hero at 4 and the reroll at 5 make six entries.
        Assert.Null(View.arrowArray[2]);
        Assert.Equal((4, 5), (View.nArrowCharaIndex, View.nArrowRerollButtonIndex));
        Assert.Equal(6, View.arrowArray.Count);

        // The event carries the cell's index, 3, and not the area's place in the list, which is 2.
        Assert.Contains(Tapped(View.FindInvisibleButton(3)!.Node), e => e.evt == WorldEvent.INVISIBLE_BUTTON_TOUCHED && Equals(e.data, 3));
    }

    [Fact]
    public void Arrows_point_at_the_gears_whose_free_slots_take_the_chosen_die_and_always_at_the_hero_and_the_reroll()
    {
        var (playerRow, _) = m_battle.ShowGears();
        var cells = playerRow.gear2DArrayV;
        // Finds the first weapon cell. The row may have empty cells, hence the null checks; a row
        // without any weapon would give -1 and fail on the next line.
        var nWeapon = cells.ToList().FindIndex(g => g?.gearM?.nGearType == (int)GearModel.GearType.WEAPON);
        var weapon = cells[nWeapon]!;
        var die = new Dice2DModel();

        foreach (var nValue in Enumerable.Range(1, 6))
        {
            die.Init(null, nValue, false);
            View.SetArrowsOnGears(die);
            // The expected arrow is worked out from the slots themselves: at least one must be
            // free and accept the value, given the side its gear may be fixed on.
            var bTakes = weapon.slots.Any(slotM => !slotM.bIsActivated && slotM.AcceptsValue(nValue, weapon.gearM!.nEqualSide));
            Assert.Equal(bTakes, View.arrowArray[nWeapon]!.Node.ActiveSelf);
            Assert.True(View.arrowArray[View.nArrowCharaIndex]!.Node.ActiveSelf);
            Assert.True(View.arrowArray[View.nArrowRerollButtonIndex]!.Node.ActiveSelf);
        }
        // With no die chosen even the hero's and the reroll's arrows go, which stay on for each
        // value above. A null entry counts as hidden.
        View.SetArrowsOnGears(null);
        Assert.All(View.arrowArray, arrow => Assert.False(arrow?.Node.ActiveSelf ?? false));
    }

    [Fact]
    public void An_equal_slot_takes_any_value_until_its_gear_has_its_value_then_only_that_one()
    {
        var slot = new Dice2DModel();
        slot.Init(null, (int)eD6Side.EQUAL, false);
        // This slot keeps the side EQUAL and differs only in being activated, so the results show
        // that taken slots are passed over whatever their side says.
        var filled = new Dice2DModel();
        filled.Init(null, (int)eD6Side.EQUAL, false);
        filled.IsActivated(true);

        Assert.True(BattleView.GearTakesValue([filled, slot], 3, -1));
        Assert.False(BattleView.GearTakesValue([filled, slot], 3, 5));
        Assert.True(BattleView.GearTakesValue([filled, slot], 5, 5));
        // The value is right, but the only slot is taken, so the gear refuses it.
        Assert.False(BattleView.GearTakesValue([filled], 5, 5));
    }

    [Fact]
    public void A_fighter_from_the_back_steps_to_the_front_place_and_the_one_it_replaces_takes_its_place()
    {
        var front = View.chara3dArrayV[GC_QM.BATTLE_ENEMY_INDEX]!;
        var back = View.chara3dArrayV[GC_QM.BATTLE_ENEMY_INDEX + 1]!;
        // Both places are read before the swap, since the figures' positions change with it.
        var vFront = front.Position;
        var vBack = back.Position;

        // The number counts from the front of the opponent's band: 0 is the front place and 1 the
        // figure right behind it.
        View.SetAttacker3d(true, 1);

        Assert.Same(back, View.enemyChara3dV);
        Assert.Equal((vFront, vBack), (back.Position, front.Position));
        // The exchange alone could pass with both figures in wrong places, so the front one is
        // also checked against the stage's fixed point.
        Assert.Equal(GC_QM.BATTLE_3D_VIEW_POS + new Vector3(0f, 0f, 3.2f), back.Position);
    }

    /// <summary>
    /// The animation decides the effect and its height above the stage: PowerAtt lands at 5.7, the
    /// other two at 4.5, and only the critical one uses the critical effect.
    /// </summary>
    [Theory]
    [InlineData(CharaAnimType.PowerAtt, FxBattle.FX_DAMAGE, 5.7f)]
    [InlineData(CharaAnimType.CriticalAttL, FxBattle.FX_DAMAGE_CRITICAL, 4.5f)]
    [InlineData(CharaAnimType.AttackR, FxBattle.FX_DAMAGE, 4.5f)]
    public void A_blow_bursts_once_it_lands_at_the_height_its_strike_reaches(CharaAnimType eAnim, FxBattle eFx, float fHeight)
    {
        // Arms the countdown; InCountdownFxImpact then has to be called repeatedly and acts once
        // the delay is over. At 0.8 seconds it still does nothing, at 0.9 it bursts.
        View.StartCountdownFxImpact(true);
        m_battle.World.Host.StepSeconds(0.8);
        View.InCountdownFxImpact(eAnim);
        Assert.Empty(View.fxDamageList);

        m_battle.World.Host.StepSeconds(0.1);
        View.InCountdownFxImpact(eAnim);
        // Called twice on purpose: the burst must come once per countdown, however many frames
        // follow.
        View.InCountdownFxImpact(eAnim);

        var fx = Assert.Single(View.fxDamageList);
        Assert.Equal(eFx == FxBattle.FX_DAMAGE ? "FxDamage" : "FxDamageCritical", fx.Node.Name);
        Assert.Equal(GC_QM.BATTLE_3D_VIEW_POS.Y + fHeight, fx.Node.Position.Y, 3);
        View.EndReplayAttack();
        Assert.Empty(View.fxDamageList);
    }

    [Fact]
    public void The_close_up_titles_a_strike_or_a_guard_with_a_punch_line_and_goes_after_a_moment_and_a_half()
    {
        m_battle.ShowGears();
        // The gear type picks the title: a SHIELD gives the defence text.
        View.PlayCriticalCloseup(false, (int)GearModel.GearType.SHIELD, CharaAnimType.HeadWin);
        m_battle.World.Host.Step();

        Assert.True(View.oCharaFaceView.ActiveInHierarchy);
        Assert.Equal(BattleView.TEXT_CRITICAL_DEFENSE, View.oFastAttackText.textID);
        // Only the start of the id is fixed, because the view picks one of several punch lines.
        Assert.StartsWith(BattleView.TEXT_PUNCHLINE, View.oCriticalAttackPunchlineText.textID);
        // Just past the second and a half the close-up lasts. The camera that films it must go off
        // together with the panel.
        m_battle.World.Host.StepSeconds(1.6);
        Assert.False(View.oCharaFaceView.ActiveInHierarchy);
        Assert.False(m_battle.Cameras.blitzCameraC!.camView!.Node.ActiveSelf);
    }

    [Fact]
    public void Every_punch_line_and_the_screens_texts_exist_in_every_language()
    {
        var texts = new ContentTables().Texts;
        // The ids come from the view's own constants and its own id builder, so raising
        // CRITICAL_PUNCHLINES makes this test ask for the new texts in every language.
        var ids = Enumerable.Range(0, BattleView.CRITICAL_PUNCHLINES).Select(BattleView.PunchlineTextId)
            .Concat([BattleView.TEXT_CRITICAL_ATTACK, BattleView.TEXT_CRITICAL_DEFENSE, RerollDieButtonView.TEXT_LAST, RerollDieButtonView.TEXT_LEFT]);
        foreach (var (sLanguage, lines) in texts)
        {
            var keys = lines.Select(l => l.sKey).ToHashSet();
            Assert.All(ids, sId => Assert.True(keys.Contains(sId), sLanguage + " lacks " + sId));
        }
    }

    [Fact]
    public void Filled_slots_beat_in_their_sides_colour_until_the_pulses_stop_and_rows_given_back_are_left_alone()
    {
        var (playerRow, _) = m_battle.ShowGears();
        var card = View.charaGearsPlayerV[0];
        var slotM = card.gear!.slots[0];
        // The slot is filled and the card redrawn before the pulse starts, because only filled
        // slots beat.
        slotM.IsActivated(true);
        card.RefreshDice();

        View.StartGearPulses(Time.GameTime);
        m_battle.World.Host.StepSeconds(0.3);
        // After 0.3 seconds the slot is tinted, with more green than red for the player's side.
        Assert.NotEqual(Color.White, card.slotImages[0].Color);
        Assert.True(card.slotImages[0].Color.G > card.slotImages[0].Color.R);

        View.StopGearPulses();
        // White is back without a step in between: stopping restores the colour itself and does
        // not wait for the next frame.
        Assert.Equal(Color.White, card.slotImages[0].Color);
        View.StartGearPulses(Time.GameTime);
        // Takes the cards away while they are beating. The pulse must end with them, or the next
        // frames would colour cards that are gone, and the gears must drop their link to the card.
        View.DestroyChara2d();
        m_battle.World.Host.StepSeconds(0.3);
        Assert.False(View.bPulsing);
        Assert.Empty(View.charaGearsPlayerV);
        Assert.All(playerRow.Gears(), gear => Assert.Null(gear.view));
    }

    [Fact]
    public void The_striking_weapon_swishes_through_its_step_and_the_swish_is_gone_once_the_step_is_ended_or_skipped()
    {
        var heroC = View.playerChara3dV!.charaC!;
        var weaponC = heroC.equipedGears.First(gearC => gearC?.gearM?.nGearType == (int)GearModel.GearType.WEAPON)!;
        View.StartReplayAttack(new BattleReplayStep(CharaAnimType.AttackR, CharaAnimType.Wounded, 0f, -10f, weaponC), false);
        // Stops inside the swing, while the trail is still emitting.
        m_battle.World.Host.StepSeconds(0.8);

        var trail = View.playerChara3dV.chara3dV!.GetGear3dView(weaponC)!.Node.FindDeep(BattleView.GEAR_TRAIL)!.GetComponent<Trail>()!;
        Assert.True(trail.Emitting);
        // A trail draws between points, so fewer than two would leave nothing to see even while it
        // emits.
        Assert.True(trail.PointCount >= 2, "The swing left no swish.");

        // Ends the step early, as a skip does. The points are gone at once, with no step in
        // between, so the swish is cleared and not left to fade.
        View.StopGearAttack(weaponC);
        Assert.False(trail.Emitting);
        Assert.Equal(0, trail.PointCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fighters_fall_is_watched_where_the_body_lies_in_full_until_the_box_closes_on_the_next_turn(bool bEnemyFell)
    {
        var figure = bEnemyFell ? View.enemyChara3dV! : View.playerChara3dV!;
        // The fall starts first, then the cameras enter the playback, and only then does the fall
        // view take over the battle camera.
        View.PlayCharaAnim(bEnemyFell, CharaAnimType.KO);
        m_battle.Cameras.StartReplayAttack(true, true);
        m_battle.Cameras.StartFallView(bEnemyFell);
        m_battle.World.Host.StepSeconds(2.2);

        // The fallen body, from its feet to its face, lies inside the frame, nearer than the heroes waiting behind it.
        var cameraC = m_battle.Cameras.Get(BattleCamType.Battle)!;
        var camera = cameraC.camera!;
        // The projected point's X and Y are pixels and its Z the depth, so a point behind the
        // camera is caught by the check on Z and not by the ranges.
        var vFace = camera.WorldToScreenPoint(figure.faceAnchor!.Position);
        var vFeet = camera.WorldToScreenPoint(figure.Position);
        foreach (var vPoint in new[] { vFace, vFeet })
        {
            Assert.InRange(vPoint.X, 0f, camera.PixelRect.Width);
            Assert.InRange(vPoint.Y, 0f, camera.PixelRect.Height);
            Assert.True(vPoint.Z > 0f);
        }
        var nSide = bEnemyFell ? GC_QM.BATTLE_ENEMY_INDEX : GC_QM.BATTLE_PLAYER_INDEX;
        // Skips the fallen front figure and takes the rest of its band; OfType drops the places
        // that stand empty.
        foreach (var waiting in View.chara3dArrayV.Skip(nSide + 1).Take(GC_QM.BAND_SIZE - 1).OfType<BattleFigure>())
        {
            var vWaiting = camera.WorldToScreenPoint(waiting.faceAnchor!.Position);
            // A waiting hero may be nearer than the face only if it stands more than 15% of the
            // picture's width to the side.
            Assert.True(vWaiting.Z > vFace.Z || MathF.Abs(vWaiting.X - vFace.X) > camera.PixelRect.Width * 0.15f, "A waiting hero stands before the fallen face.");
        }

        // The playback's last step leaves the view where it is; the next turn's box closing brings it back to its start.
        var vFall = cameraC.camView!.Node.Position;
        m_battle.Cameras.StartReplayAttack(false, true);
        // An ordinary playback frame would move the camera; while the fall view is on it must
        // leave it exactly where it was.
        m_battle.Cameras.InReplayAttack(true);
        Assert.Equal(vFall, cameraC.camView.Node.Position);
        // Closing the box both clears the flag and puts the camera back, so the next turn does not
        // start on the fallen body.
        m_battle.Cameras.InCloseDicebox(true, Time.GameTime);
        Assert.False(m_battle.Cameras.bFallView);
        Assert.Equal(GC_QM.BATTLE_3D_VIEW_POS + GC_QM.CAM_BATTLE_INIT_POSITION, cameraC.camView.Node.Position);
    }

    /// <summary>
    /// The result's portraits over the seconds the popup stays: each camera keeps its fighter's face in the middle of its
    /// picture from a portrait's distance, and nobody, neither the other fighter, nor the band waiting behind, nor the
    /// fighter's own fallen body, comes between it and that face. The next duel gives the cameras back to the battle.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_results_portraits_keep_each_face_in_sight_as_they_sway(bool bEnemyFell)
    {
        m_battle.ShowGears();
        var cameras = m_battle.Cameras;
        // Kept for the end of the test, where both cameras must have the battle's field of view
        // again.
        float fBattleFov = cameras.playerCharaCameraC!.camera!.FieldOfView;
        View.PlayCharaAnim(bEnemyFell, CharaAnimType.KO);
        View.PlayCharaAnim(!bEnemyFell, CharaAnimType.Victory);
        // Lets the fall and the victory pose play on before the portraits start, so that the
        // fallen body is already in place.
        m_battle.World.Host.StepSeconds(2.5);
        cameras.StartBattleResult();
        for (var nFrame = 0; nFrame < 60 * 12; nFrame++)
        {
            // The cameras sway only while this is called, so it runs before each of the 720 steps.
            // Every 20th frame is measured, which gives 36 samples for each fighter.
            cameras.InBattleResult();
            m_battle.World.Host.Step();
            if (nFrame % 20 != 0) continue;
            foreach (var bEnemy in new[] { false, true })
            {
                var subject = bEnemy ? View.enemyChara3dV! : View.playerChara3dV!;
                var cameraC = bEnemy ? cameras.enemeyCharaCameraC! : cameras.playerCharaCameraC!;
                var camera = cameraC.camera!;
                var vFace = subject.faceAnchor!.Position;
                string sWhere = (bEnemy ? "opponent" : "player") + " at frame " + nFrame;
                // Near enough for a portrait, yet far enough not to be inside the head.
                Assert.InRange(Vector3.Distance(cameraC.GetPostion(), vFace), 4f, 7.5f);
                var vOnScreen = camera.WorldToScreenPoint(vFace);
                Assert.True(vOnScreen.Z > 0f, "The face is behind its camera: " + sWhere);
                // The middle half of the picture, in width here and in height below.
                Assert.InRange(vOnScreen.X, camera.PixelRect.Width * 0.25f, camera.PixelRect.Width * 0.75f);
                Assert.InRange(vOnScreen.Y, camera.PixelRect.Height * 0.25f, camera.PixelRect.Height * 0.75f);
                foreach (var figure in View.chara3dArrayV.OfType<BattleFigure>())
                {
                    // The figure's head, its middle and, for the subject, the middle of its own body, all stay off the face.
                    var vFeet = figure.Position;
                    var vHead = figure.faceAnchor!.Position;
                    // The subject's own head is the target, so only the middle of its body is
                    // tested. Other figures are tested at the head, the middle and a quarter of
                    // the way up.
                    var points = ReferenceEquals(figure, subject) ? new[] { (vFeet + vHead) * 0.5f } : new[] { vHead, (vFeet + vHead) * 0.5f, vFeet + (vHead - vFeet) * 0.25f };
                    foreach (var vPoint in points)
                    {
                        var vSeen = camera.WorldToScreenPoint(vPoint);
                        // A point hides the face only if it lies between the camera and the face
                        // in depth; what is behind the camera or beyond the face does no harm.
                        var bInFront = vSeen.Z > 0f && vSeen.Z < vOnScreen.Z;
                        // Both axes are divided by the picture's height, so the limit of 0.2 is a
                        // circle around the face and not an ellipse.
                        var fOff = new Vector2(vSeen.X - vOnScreen.X, vSeen.Y - vOnScreen.Y).Length() / camera.PixelRect.Height;
                        Assert.False(bInFront && fOff < 0.2f, "A body comes between the " + sWhere + " and the face.");
                    }
                    if (!ReferenceEquals(figure, subject))
                        Assert.True(DistanceToSegment(cameraC.GetPostion(), vFeet, vHead) > 1.8f, "The " + sWhere + " stands inside another hero.");
                }
            }
        }

        cameras.EndBattleResult();
        m_battle.World.Host.Step();
        Assert.Equal(fBattleFov, cameras.playerCharaCameraC.camera.FieldOfView);
        Assert.Equal(fBattleFov, cameras.enemeyCharaCameraC!.camera!.FieldOfView);
        Assert.False(cameras.bResultStarted);
    }

    /// <summary>
    /// Projects the point on the line and clamps to its ends. For a body from (0,0,0) to (0,2,0)
    /// and a point at (0,3,0), 6 / 4 = 1.5 becomes 1, so the distance is 1, measured to the head.
    /// The small floor avoids dividing by zero when both ends coincide; t is then 0 and the
    /// distance goes to vFrom.
    /// </summary>
    private static float DistanceToSegment(Vector3 vPoint, Vector3 vFrom, Vector3 vTo)
    {
        var vAlong = vTo - vFrom;
        var t = Math.Clamp(Vector3.Dot(vPoint - vFrom, vAlong) / MathF.Max(vAlong.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector3.Distance(vPoint, vFrom + vAlong * t);
    }

    /// <summary>
    /// One left has its own wording without a number; from two on the count is shown.
    /// </summary>
    [Theory]
    [InlineData(1, "Last reroll")]
    [InlineData(2, "2 rerolls")]
    [InlineData(5, "5 rerolls")]
    public void The_reroll_button_counts_what_is_left_and_its_tap_sets_the_die_aside(int nTurns, string sText)
    {
        View.DisplayRerollDieButton(true, nTurns, new Vector3(200f, 400f, 0f));
        m_battle.World.Host.Step();

        Assert.Equal(sText, View.rerollDieButtonV!.oTurnsText.text);
        Assert.Contains(Tapped("RerollDie"), e => e.evt == WorldEvent.REROLL_THIS_DIE_BUTTON_TOUCHED);
    }

    [Fact]
    public void The_intro_close_button_stands_clear_of_the_top_bar_it_keeps_and_from_the_box_on_the_corner_is_the_battles()
    {
        // The real menu is put over the battle screen, because the overlap can only be measured
        // with both present.
        var menu = m_battle.World.Library.Instantiate<MainMenuView>("MainMenu");
        var close = View.oBtnClose.GetComponent<UiRect>()!;
        // The button's place before any menu is shown is its corner, the one it must return to at
        // the end.
        var vCorner = close.AnchoredPosition;
        var options = menu.oTopBar!.FindDeep("Options")!;

        // The intro keeps the menu's top bar, and its options, over the stage.
        menu.DisplayMainMenus(false, false, true);
        View.DisplayMenus(true, false, false);
        m_battle.World.Host.Step();
        Assert.False(close.WorldRect.Overlaps(menu.oTopBar.GetComponent<UiRect>()!.WorldRect), "The close button lies on the top bar.");
        Assert.False(close.WorldRect.Overlaps(options.GetComponent<UiRect>()!.WorldRect), "The close button lies on the options button.");
        // The tap goes by pointer with the menu's top bar showing, so it also proves that nothing
        // of the menu catches it first.
        Assert.Contains(Tapped(View.oBtnClose), e => e.evt == WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED);

        // The box arrives: the whole menu goes, its options with it, and the close button takes its corner.
        menu.DisplayMainMenus(false, false, false);
        View.DisplayMenus(false, false, false);
        m_battle.World.Host.Step();
        Assert.False(options.ActiveInHierarchy);
        Assert.Equal(vCorner, close.AnchoredPosition);
    }

    /// <summary>
    /// A placing lesson's bubble over a throw of that many dice: it leaves free the help line that answers a refused die, the
    /// opponent's life with its floating numbers, the dice and the player's row, and on the reroll's lesson the dice button.
    /// </summary>
    [Theory]
    [InlineData(TutorialType.BattlePlaceDiceWeapon, 4)]
    [InlineData(TutorialType.BattlePlaceDiceChara, 5)]
    [InlineData(TutorialType.BattlePlaceDiceChara2nd, 4)]
    [InlineData(TutorialType.BattlePlaceDiceReroll, 4)]
    [InlineData(TutorialType.BattlePlaceDiceReroll, 5)]
    public void A_placing_lessons_bubble_covers_nothing_the_player_reads_or_taps(TutorialType eStep, int nDice)
    {
        m_battle.ShowGears();
        var dice = new BattleDiceController();
        dice.Init();
        dice.CreateDice3D(nDice, nDice, 0, false, GC_QM.BATTLE_3D_VIEW_POS);
        var rolled = new List<Dice2DController>();
        for (var i = 0; i < nDice; i++) dice.CreateDie2D(rolled, View.rootDice2d, 1, false, false);
        // Size first, then positions, then the reroll button's place; nTopDiceY, read further
        // down, follows from this layout.
        dice.SetDice2dSize(nDice);
        dice.SetPositionDice2d(rolled, null);
        dice.SetRerollButtonPosition();
        foreach (var dieC in rolled) dieC.DisplayDice(true);
        View.DisplayInvisibleButtons(true);
        View.DisplayRerollDieButton(true, 2, new Vector3(200f, dice.nTopDiceY + 60f, 0f));
        View.DisplayHelpText("str_battle_help_3", GC_QM.BATTLE_HELP_POS_TOP);
        var gauge = View.oRootGaugeLifeEnemy.Node.GetComponentInChildren<GaugeLifeView>()!;
        var tutoM = new TutorialModel();
        // The save string holds the step's index and a 0, so loading it jumps straight to the
        // lesson without playing those before it.
        tutoM.LoadFromSaveString(tutoM.steps.ToList().FindIndex(step => step.m_eType == eStep) + ",0");
        var step = m_battle.World.Library.Instantiate<TutorialBattleView>("Tuto" + eStep);
        step.Init(tutoM, m_battle.World.Canvas.Node.GetComponent<Canvas>());
        m_battle.World.Host.StepSeconds(1);

        // The order counts: the two checks after the list use entries 0, 2 and 3, so add new areas
        // at the end.
        var free = new List<(string sWhat, Rect rect)>
        {
            ("the help line", View.oHelpText.Node.Parent!.GetComponent<UiRect>()!.WorldRect),
            ("the opponent's life", View.oRootGaugeLifeEnemy.WorldRect),
            ("the opponent's shield gain", gauge.oScoreShieldEnemy.Node.GetComponent<UiRect>()!.WorldRect),
            ("the opponent's loss", gauge.oScoreDamageEnemy.Node.GetComponent<UiRect>()!.WorldRect),
        };
        // The help line itself leaves the opponent's numbers in sight.
        Assert.False(free[0].rect.Overlaps(free[2].rect));
        Assert.False(free[0].rect.Overlaps(free[3].rect));
        free.AddRange(rolled.Select(dieC => ("a die", dieC.GetView()!.Node.GetComponent<UiRect>()!.WorldRect)));
        free.AddRange(View.invisibleBtnArrayV.Select(area => ("the tap area " + area.nIndex, area.Node.GetComponent<UiRect>()!.WorldRect)));
        // The dice button is on screen in each case, but must stay clear only in the lesson that
        // asks for it.
        if (eStep == TutorialType.BattlePlaceDiceReroll) free.Add(("the dice button", View.rerollDieButtonV!.Node.GetComponent<UiRect>()!.WorldRect));
        var bubble = step.Node.FindDeep("Bubble")!.GetComponent<UiRect>()!.WorldRect;
        Assert.All(free, part => Assert.False(bubble.Overlaps(part.rect), "The bubble lies over " + part.sWhat + "."));
    }
}

/// <summary>The close button against the opponent's row, with an opponent of each kind of level.</summary>
public sealed class BattleCloseButtonTests
{
    /// <summary>
    /// Both opponents are given the same two gears; only the third field of the team string, the
    /// hero's level, differs. At level 4 the button has to move down, at level 1 it stays.
    /// </summary>
    [Theory]
    [InlineData("TROLL;0;4", true)]
    [InlineData("TROLL;0;1", false)]
    public void The_close_button_makes_room_for_a_fourth_opposing_gear_while_the_gears_show(string sFoe, bool bLower)
    {
        using var battle = new BattleScreenWorld("Ann#1#0#1#0#0#1#2#" + sFoe + ";0:0:0:0:0:0:0;W_BRIDGE_POST|1|+SHIELD_EYE|1|");
        var rect = battle.View.oBtnClose.GetComponent<UiRect>()!;
        // Taken before the gears show, since the button must come back to exactly this place when
        // they are hidden.
        var vStart = rect.AnchoredPosition;

        battle.ShowGears();
        // The drop is subtracted because a lower place has a smaller Y here.
        Assert.Equal(vStart.Y - (bLower ? BattleView.CLOSE_BUTTON_DROP : 0f), rect.AnchoredPosition.Y);
        // Wherever it stands it leaves the opponent's cards, life and numbers free.
        var gauge = battle.View.oRootGaugeLifeEnemy.Node.GetComponentInChildren<GaugeLifeView>()!;
        var free = battle.View.charaGearsEnemyV.Select(card => card.Node.GetComponent<UiRect>()!.WorldRect)
            .Append(battle.View.oRootGaugeLifeEnemy.WorldRect)
            .Append(gauge.oScoreShieldEnemy.Node.GetComponent<UiRect>()!.WorldRect);
        Assert.All(free, part => Assert.False(rect.WorldRect.Overlaps(part)));
        battle.View.DisplayGearsAndCharaButtons(false);
        Assert.Equal(vStart, rect.AnchoredPosition);
    }
}
