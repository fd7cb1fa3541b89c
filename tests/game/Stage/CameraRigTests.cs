/*
 * Drives a CameraController on a small stage and checks where its camera ends up. The constructor
 * sets up the hero page camera and steps once; other camera kinds are built inside their tests.
 * Cam is the camera's node, its actual place, while Model keeps the starting and the last stored
 * placement. Drags are worked out from the stored one, and a timed move changes the node without
 * updating it. Moves and following advance with the host's frames, so tests step between a call
 * and its check.
 */
namespace Rollmire.Game.Tests;

public sealed class CameraRigTests : IDisposable
{
    // At 60 frames a second a canvas pixel of horizontal drag turns the camera 700 / 60 degrees.
    private const float STEP = 700f / 60f;

    private readonly StageWorld m_stage = new();
    private readonly CameraController m_camC = new();

    public CameraRigTests()
    {
        m_camC.Init(CameraType.PersMenu);
        m_stage.Host.Step();
    }

    public void Dispose()
    {
        m_camC.Destroy();
        m_stage.Dispose();
    }

    private Node Cam => m_camC.camView!.Node;

    private CameraModel Model => m_camC.camModel!;

    /// <summary>
    /// Feeds the same offset once per frame and steps after each, as a steady drag would.
    /// </summary>
    private void Drag(float dx, float dy, CharacterMenuState eState = CharacterMenuState.IN_CHARA_VIEW, int nFrames = 1)
    {
        for (int i = 0; i < nFrames; i++)
        {
            m_camC.UpdateCamPos(new Vector2(dx, dy), eState);
            m_stage.Host.Step();
        }
    }

    [Fact]
    public void A_camera_stands_where_its_template_puts_it_relative_to_its_stage()
    {
        var stageC = new CameraController();
        stageC.Init(CameraType.PersMenu, GC_QM.CASTLE_3D_VIEW_POS);

        // The offset is simply added to the template's place, and that sum becomes both the
        // starting and the current placement.
        Assert.Equal(Cam.Position + GC_QM.CASTLE_3D_VIEW_POS, stageC.GetPostion());
        Assert.Equal(stageC.GetPostion(), stageC.camModel!.vInitPos);
        Assert.Equal(stageC.camModel.vInitPos, stageC.camModel.vCurrPos);
        Assert.Equal(Model.vInitRot, stageC.camModel.vInitRot);
        // The hero page's camera faces the tower from -z, yaw 0, looking a little down.
        Assert.True(Model.vInitPos.Z < 0);
        Assert.Equal(0f, Model.vInitRot.Y);
        Assert.InRange(Model.vInitRot.X, 0f, 45f);
        stageC.Destroy();
    }

    /// <summary>
    /// Stored yaw runs from 0 to 360, so 340 means -20 and one more step left would reach -31.7,
    /// past 30. A single step is first cut to the limit: 10 pixels ask for 116.7 and give 30. At
    /// yaw 5 with limit 10 the cut step would still reach 15, so nothing of it is applied.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 30f, STEP)]
    [InlineData(0f, -1f, 30f, -STEP)]
    [InlineData(25f, 1f, 30f, 0f)]
    [InlineData(340f, -1f, 30f, 0f)]
    [InlineData(340f, 1f, 30f, STEP)]
    [InlineData(0f, 10f, 30f, 30f)]
    [InlineData(0f, -10f, 20f, -20f)]
    [InlineData(5f, 1f, 10f, 0f)]
    [InlineData(355f, -1f, 10f, 0f)]
    public void A_turn_that_would_cross_the_limit_is_refused_whole(float fStoredYaw, float dx, float fLimit, float fExpected)
    {
        // Only the stored yaw is set; the result is calculated from it and not from the camera's
        // node.
        Model.SetCurrTransform(Model.vCurrPos, new Vector3(0f, fStoredYaw, 0f));
        Assert.Equal(fExpected, m_camC.GetRotationInCharacterMenu(new Vector2(dx, 0f), fLimit), 3);
    }

    [Fact]
    public void The_hero_page_camera_turns_about_the_hero_and_stays_within_30_degrees_of_the_front()
    {
        float fRadius = Horizontal(Cam.Position).Length();
        Drag(1f, 0f, nFrames: 10);

        // Two of the ten steps are taken, reaching 23.3 degrees; a third would make 35 and is
        // refused.
        Assert.Equal(2f * STEP, Model.vCurrRot.Y, 3);
        Assert.Equal(fRadius, Horizontal(Cam.Position).Length(), 3);
        Assert.Equal(Model.vInitPos.Y, Cam.Position.Y, 4);
        Assert.Equal(Model.vCurrPos, Cam.Position);

        Drag(-1f, 0f, nFrames: 10);
        // On the way back four steps count, from 23.3 through 0 to -23.3, which is stored as
        // 336.7.
        Assert.Equal(360f - 2f * STEP, Model.vCurrRot.Y, 3);
    }

    [Fact]
    public void A_vertical_drag_zooms_no_farther_than_the_limit_while_the_horizontal_part_still_turns()
    {
        Drag(0f, 1f);
        var zoomed = Cam.Position;
        Assert.True(zoomed.Z > Model.vInitPos.Z && zoomed.Y > Model.vInitPos.Y, "A drag up moves the camera in and up.");

        // Small steps come close to the limit before one is refused, so the camera stops less than
        // one step, at most 0.18, short of 3.37.
        Drag(0f, 0.1f, nFrames: 30);
        float fDistance = Vector3.Distance(Cam.Position, Model.vInitPos);
        Assert.InRange(fDistance, 3.37f - 0.18f, 3.37f);

        var before = Cam.Position;
        // With the zoom used up, the vertical half of the drag is dropped. The turn goes ahead, so
        // radius and height stay as they were.
        Drag(1f, 1f);
        Assert.Equal(STEP, Model.vCurrRot.Y, 3);
        Assert.Equal(Horizontal(before).Length(), Horizontal(Cam.Position).Length(), 3);
        Assert.Equal(before.Y, Cam.Position.Y, 4);
    }

    [Fact]
    public void Turning_about_the_hero_counts_toward_the_zoom_limit()
    {
        // Two steps of the turn carry the camera more than 3.37 from where it started.
        Drag(1f, 0f, nFrames: 2);
        // The limit is measured in a straight line from the start. After 23.3 degrees that line is
        // 2 × radius × sin(11.7°), although the camera has come no nearer to the hero.
        Assert.True(Vector3.Distance(Cam.Position, Model.vInitPos) > 3.37f);

        var before = Cam.Position;
        Drag(0f, 1f, nFrames: 3);
        Assert.Equal(before, Cam.Position);
    }

    [Fact]
    public void Drawing_back_moves_from_the_stored_placement_the_short_way_round_and_tells_the_world_the_frame_after_it_arrives()
    {
        // Starts the move at yaw 348.3, where blending the plain numbers down to 0 would swing the
        // camera almost all the way round.
        Drag(-1f, 0f);
        Assert.Equal(360f - STEP, Model.vCurrRot.Y, 3);
        var angles = new List<Vector3>();
        var target = new Vector3(0f, Model.vInitPos.Y + 6.67f, -27.7f);
        // Remembers how many events there already are, so only those raised by the move are looked
        // at.
        var queued = m_stage.Events.Count;

        m_camC.UpdateCamPos(Vector2.Zero, CharacterMenuState.ZOOM_OUT);
        int nArrivedAt = -1;
        // Records the angles before each step and ends at the first new event; 60 frames keep a
        // move that never reports from hanging the test.
        for (int nFrame = 0; nFrame < 60 && m_stage.Events.Count == queued; nFrame++)
        {
            angles.Add(Cam.EulerAngles);
            if (nArrivedAt < 0 && Cam.Position == target) nArrivedAt = nFrame;
            m_stage.Host.Step();
        }

        Assert.Equal([WorldEvent.CAMERA_MOVE_FINISHED], m_stage.Events.Skip(queued));
        Assert.Equal(Vector3.Zero, Cam.EulerAngles);
        // The event is raised on the frame after the camera arrives, and the bus hands it out a frame later.
        Assert.Equal(angles.Count - 2, nArrivedAt);
        // The yaw comes back from -11.7 to 0 and the pitch falls to 0; neither reads past a whole turn on the way.
        Assert.All(angles, a => Assert.True(a.Y == 0f || a.Y >= 360f - STEP - 1e-3f, "yaw " + a.Y));
        Assert.All(angles, a => Assert.InRange(a.X, 0f, Model.vInitRot.X + 1e-3f));
        Assert.All(angles, a => Assert.True(a.Z < 1e-3f, "roll " + a.Z));
        // The stored rotation still equals the angles of the first frame, so the move has not
        // written its result back to the model.
        Assert.Equal(Model.vCurrRot, angles[0]);
    }

    [Fact]
    public void A_timed_move_of_no_duration_turns_and_moves_at_once_without_telling_the_world()
    {
        var start = Cam.Position;
        m_camC.camView!.MoveToWithTransition(new Vector3(0f, 0f, 2f), 90f, 0f);
        m_stage.Host.Step(3);

        Assert.Equal(90f, Cam.EulerAngles.Y, 3);
        // The start position turned by 90 degrees about the vertical axis through the origin: x
        // takes z, and z takes -x.
        var turned = new Vector3(start.Z, start.Y, -start.X);
        // The step of 2 goes along the forward direction after the turn, so the order is turn
        // first, then move.
        Assert.True(Vector3.Distance(turned + Cam.Forward * 2f, Cam.Position) < 1e-3f);
        Assert.DoesNotContain(WorldEvent.CAMERA_MOVE_FINISHED, m_stage.Events);
    }

    [Fact]
    public void Resetting_stops_a_move_and_puts_the_camera_back_where_it_began()
    {
        Drag(1f, 0f);
        m_camC.UpdateCamPos(Vector2.Zero, CharacterMenuState.ZOOM_OUT);
        m_stage.Host.Step(5);

        m_camC.ResetCam();
        // Enough frames for a move that had survived the reset to shift the camera again and
        // report its end.
        m_stage.Host.Step(60);

        Assert.Equal(Model.vInitPos, Cam.Position);
        // Angles read from the node have passed through a rotation, so they are compared with a
        // small tolerance, while the stored ones must match exactly.
        Assert.True(Vector3.Distance(Model.vInitRot, Cam.EulerAngles) < 1e-4f);
        Assert.Equal(Model.vInitRot, Model.vCurrRot);
        Assert.DoesNotContain(WorldEvent.CAMERA_MOVE_FINISHED, m_stage.Events);
    }

    [Fact]
    public void The_guild_and_versus_camera_turns_about_its_stage_within_10_degrees()
    {
        var centre = GC_QM.GUILD_ENTRANCE_VIEW_POS;
        var guildC = new CameraController();
        guildC.Init(CameraType.GuildEntrance, centre);
        float fRadius = Horizontal(guildC.GetPostion() - centre).Length();

        // Half a pixel turns 5.8 degrees. A second step would make 11.7, over the limit of 10, so
        // one of the five counts.
        for (int i = 0; i < 5; i++)
        {
            guildC.MoveCamGuilAndPvPdMenu(new Vector2(0.5f, 0f), centre);
            m_stage.Host.Step();
        }

        Assert.Equal(STEP / 2f, guildC.camModel!.vCurrRot.Y, 3);
        // The radius is taken from the stage's centre, since this camera does not turn about the
        // world's origin.
        Assert.Equal(fRadius, Horizontal(guildC.GetPostion() - centre).Length(), 2);
        guildC.Destroy();
    }

    [Fact]
    public void An_ellipse_step_keeps_the_height_and_looks_at_the_centre_and_a_reset_starts_it_again()
    {
        var centre = new Vector3(5f, 0f, 5f);
        float fHeight = Cam.Position.Y;
        m_camC.EllipseAround(centre, 2f, 0.25f, 3f, 6f);

        // The angle grows by speed times time, 2 × 0.25 = 0.5, and is kept for the next call.
        Assert.Equal(0.5f, m_camC.camView!.fPrevAngle, 5);
        // The last argument, 6, is the half-width along x and the 3 before it the one along z.
        var expected = new Vector3(5f + MathF.Cos(0.5f) * 6f, fHeight, 5f + MathF.Sin(0.5f) * 3f);
        Assert.True(Vector3.Distance(expected, Cam.Position) < 1e-4f);
        // A dot product near 1 between two unit vectors means the camera looks straight at the
        // centre.
        Assert.True(Vector3.Dot(Vector3.Normalize(centre - Cam.Position), Cam.Forward) > 0.9999f);

        m_camC.ResetCam();
        // Without this reset the next ellipse would continue from the old angle.
        Assert.Equal(0f, m_camC.camView.fPrevAngle);
    }

    [Fact]
    public void Aiming_every_frame_follows_the_object_until_it_is_gone()
    {
        var target = new Node("Target") { Position = new Vector3(3f, 1f, 4f) };
        m_camC.SetLookAtObject(target, true);
        // The target moves after the call, so aiming once at the start would miss it.
        target.Position = new Vector3(-4f, 2f, 6f);
        m_stage.Host.Step();
        Assert.True(Vector3.Dot(Vector3.Normalize(target.Position - Cam.Position), Cam.Forward) > 0.9999f);

        target.Destroy();
        m_stage.Host.Step(2);
        // The following routine has to end by itself when its target is destroyed.
        Assert.Equal(0, m_camC.camView!.RunningRoutineCount);
    }

    /// <summary>
    /// Fractions are cut off and not rounded: 300.7 gives 300 and 221.5 gives 221. A height of 0.4
    /// would come to 0 and is raised to 1, the smallest usable texture.
    /// </summary>
    [Theory]
    [InlineData(512f, 300.7f, 512, 300)]
    [InlineData(498f, 1000f, 498, 1000)]
    [InlineData(221.5f, 0.4f, 221, 1)]
    public void A_camera_renders_into_a_texture_of_its_image_size_in_whole_pixels(float fWidth, float fHeight, int nWidth, int nHeight)
    {
        var image = new Node("Picture").AddComponent<RawImage>();
        image.Rect.SizeDelta = new Vector2(fWidth, fHeight);
        // The image's fractional place on the canvas must not influence the texture's size.
        image.Node.Position = new Vector3(117.3f, 402.9f, 0f);

        m_camC.SetRenderTex(image);

        var texture = m_camC.camView!.camTex!;
        Assert.Equal((nWidth, nHeight), (texture.Width, texture.Height));
        Assert.Same(texture, m_camC.camera!.TargetTexture);
        Assert.Same(texture, image.Texture);
        Assert.True(texture.HasDepth);
    }

    [Fact]
    public void A_new_image_frees_the_old_texture_and_the_last_goes_with_the_camera()
    {
        var image = new Node("Picture").AddComponent<RawImage>();
        var target = new Node("Target") { Position = new Vector3(0f, 2f, 0f) };
        m_camC.SetRenderTex(image);
        var first = m_camC.camView!.camTex!;

        // Hidden first, so that the next call must also show the camera again.
        m_camC.ActivateCam(false);
        Assert.DoesNotContain(m_camC.camera!, Camera.Shown);
        m_camC.SetRenderTexAndLookAt(image, target, false);
        var second = m_camC.camView.camTex!;
        // The old texture is freed as soon as the new one replaces it.
        Assert.True(first.IsReleased);
        Assert.False(second.IsReleased);
        Assert.Contains(m_camC.camera!, Camera.Shown);
        Assert.True(Vector3.Dot(Vector3.Normalize(target.Position - Cam.Position), Cam.Forward) > 0.9999f);

        m_camC.Destroy();
        // Destroy takes effect on the next step, so the texture is still held right after the call
        // and is gone one frame later.
        Assert.False(second.IsReleased);
        m_stage.Host.Step();
        Assert.True(second.IsReleased);
        Assert.Null(m_camC.camera);
    }

    [Fact]
    public void A_battle_camera_starts_hidden_and_moved_by_its_offset()
    {
        var battleC = new CameraController();
        // A battle camera set up without an offset, used as the reference for the template's own
        // place.
        var plain = new CameraController();
        plain.Init(CameraType.Battle);
        battleC.InitBattle(CameraType.Battle, GC_QM.BATTLE_3D_VIEW_POS);

        Assert.False(battleC.camView!.Node.ActiveSelf);
        Assert.Equal(plain.GetPostion() + GC_QM.BATTLE_3D_VIEW_POS, battleC.GetPostion());
        battleC.ActivateCam(true);
        Assert.True(battleC.camView.Node.ActiveSelf);
        battleC.Destroy();
        plain.Destroy();
    }

    [Fact]
    public void A_camera_fixed_to_a_hero_part_sits_just_under_it_and_moves_with_it()
    {
        var part = new Node("Head") { Position = new Vector3(1f, 5f, 2f), LocalEulerAngles = new Vector3(0f, 30f, 0f) };
        m_camC.AttachToCharaPart(part);

        Assert.Same(part, Cam.Parent);
        Assert.Equal(new Vector3(0f, -2.16f, 0.18f), Cam.LocalPosition);
        Assert.Equal(Vector3.One, Cam.LocalScale);
        // The camera's world rotation is the part's own 30 degree turn with the fixed local
        // rotation applied inside it.
        var expected = Quaternion.Normalize(Euler.ToQuaternion(0f, 30f, 0f) * Euler.ToQuaternion(270f, 180f, 0f));
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, Cam.Rotation)) > 0.99999f);

        part.Position += Vector3.UnitX;
        // Checked without a step: being a child of the part is enough to carry the camera along.
        Assert.Equal(part.TransformPoint(new Vector3(0f, -2.16f, 0.18f)), Cam.Position);
    }

    /// <summary>
    /// Drops the height, so radii are measured on the ground plane; world z becomes the second
    /// component.
    /// </summary>
    private static Vector2 Horizontal(Vector3 v) => new(v.X, v.Z);
}
