/*
 * Plays one throw through the battle's own controllers on a ManualHost and checks a few colours in
 * the pixels read back. Content, preferences, language and templates are static state, so they are
 * set up first, and the renderer is installed before the scenery and dice are made. Frames are
 * then stepped by hand until each controller reports that its phase is over. Save stores a picture
 * and returns its pixels, in which Centre finds the colour of one flat die.
 */
using Rollmire.Game;
using Rollmire.Services;
using Rollmire.Toolkit;
using Silk.NET.OpenGL;

namespace Rollmire.Desktop.Tests;

/// <summary>
/// Draws a throw of dice come to rest in the open box, seen by the dice camera straight from above as the battle shows it, with
/// the flat dice over it: the rolled dice laid out as the battle lays them, and a row of the eight faces. The picture is saved
/// beside the test assembly ("renders/dice-throw.png", "renders/dice-row.png") to be looked at.
/// </summary>
public sealed class DiceThrowPictureTests
{
    private static readonly string[] LANGUAGES = ["en-US", "fr-FR", "it-IT", "de-DE", "es-ES"];

    private static readonly Vector3 s_stage = GC_QM.ROLLDICE_3D_VIEW_POS;

    [GlFact]
    public void A_throw_at_rest_in_the_box_and_the_flat_dice_draw_in_their_colours()
    {
        using var host = new ManualHost(7);
        // A fixed seed keeps the game's random numbers the same from run to run.
        Rand.Seed(7);
        StageShowcase.UseRepositoryContent();
        ModelAsset.RegisterContentKind();
        Sprites.Unload();
        qnPreferences.Store = new qnMemoryPreferenceStore();
        // Dropping the instance makes the texts below go into a new language manager, not one left
        // by an earlier test.
        qnLanguageManager.DestroyInstance();
        qnAssetHolder.Init(false);
        foreach (var sCode in LANGUAGES) qnLanguageManager.instance.AddTextFile(sCode, "Texts", "Texts/" + sCode);
        qnLanguageManager.instance.SetLanguage("en-US");
        var library = new TemplateLibrary { TextIdExists = LocalizedTemplates.HasText };
        UiTemplates.Register(library);
        LocalizedTemplates.Register(library);
        library.LoadFolder("Templates");
        TemplateLibrary.Current = library;
        new Node("EventSystem").AddComponent<EventSystem>();
        var canvas = new Node("Canvas").AddComponent<Canvas>();

        using var context = GlTestContext.Open(Screen.WIDTH, Screen.HEIGHT);
        using var renderer = new GlRenderer(context.GL);
        renderer.SetScreenSize(Screen.WIDTH, Screen.HEIGHT);
        Graphics.Install(host.Scene, renderer);
        try
        {
            var sceneryC = new SceneryController();
            sceneryC.Init(s_stage, (int)SceneryType.ROLL_DICE_GENERIC, true, false);
            var camerasC = new BattleCamerasController();
            camerasC.Init(s_stage);
            var diceboxC = new DiceboxController();
            diceboxC.Init((int)DiceboxType.NO_POWER, s_stage + GC_QM.BATTLE_3D_DICEBOX_INIT_POS);
            diceboxC.TriggerFallDown();
            diceboxC.OpenBox();
            diceboxC.SetPositionAndRotation(s_stage, new Vector3(0f, 90f, 0f));
            camerasC.StartOpenDicebox();
            camerasC.InOpenDicebox(1f);

            var diceC = new BattleDiceController();
            diceC.Init();
            // The first argument, 12, is the number of dice that the last check expects the player
            // to have.
            diceC.CreateDice3D(12, 10, 0, true, s_stage);
            host.Step();
            // Physics is off while the dice are placed by hand; StartRollDice3d then begins the
            // throw.
            diceC.SetPhysicsActiveDice3d(false);
            diceC.MoveDiceToFinger(s_stage + new Vector3(0f, 0.543f, 0.1f), Vector3.Zero, Time.GameTime, out _);
            diceC.StartRollDice3d(new Vector3(-20f, 30f, 0f), diceboxC);
            // The results are polled against this start time, one frame per try, until the
            // controller says they are ready.
            var dStart = Time.GameTime;
            var root = new Node("RolledDice", canvas.Node).AddComponent<UiRect>();
            root.AnchoredPosition = new Vector2(-250f, 80f);
            while (!diceC.GetRolledDiceResults(dStart, root)) host.Step();
            host.Step(30);
            var throwPixels = Save(context, "dice-throw.png");
            // The box's felt fills the middle of the dice camera's view.
            var felt = GlScene.Pixel(throwPixels, Screen.WIDTH, Screen.WIDTH / 2, Screen.HEIGHT / 2);
            // Bytes widen to int in these sums, so nothing wraps: a red of 250 would ask for a
            // green above 270 and fail.
            Assert.True(felt.G > felt.R + 20 && felt.G > felt.B + 20, "felt " + felt);

            diceC.SetDiceDisappearTime();
            // The flat dice are displayed only after the loop has seen the last of the 3D dice
            // disappear.
            var dVanish = Time.GameTime;
            while (!diceC.MakeAllDice3dDisappear(dVanish)) host.Step();
            diceC.DisplayDice2d();
            diceC.SetDefaultSelectedDie();

            var row = new Node("Faces", canvas.Node).AddComponent<UiRect>();
            row.AnchoredPosition = new Vector2(-266f, -560f);
            row.SizeDelta = new Vector2(64f, 64f);
            var faces = new List<Dice2DController>();
            for (var nSide = 0; nSide < (int)eD6Side.Count; nSide++)
            {
                var faceC = new Dice2DController();
                // Faces stand 76 apart. The fourth argument cycles through 0, 1, 2, and the first
                // four faces are for the gear popup, the rest for the 2D gear view. Faces 1 and 4,
                // checked below, both get 1, so they differ in side and use.
                faceC.Init(nSide, row, new Vector3(76f * nSide, 0f, 0f), nSide % 3, nSide < 4 ? dice2dUse.inGearPopup : dice2dUse.inGear2dView, false, false);
                faces.Add(faceC);
            }
            host.Step(20);

            var pixels = Save(context, "dice-row.png");

            // The middle of a white slot die is ivory; of a defence slot die, tinted blue.
            var ivory = Centre(faces[1], pixels);
            Assert.True(ivory.R > 220 && ivory.G > 210 && ivory.B > 180, "ivory " + ivory);
            var blue = Centre(faces[4], pixels);
            Assert.True(blue.B > blue.R + 20, "blue " + blue);
            Assert.Equal(12, diceC.GetPlayerDiceCount());
        }
        finally
        {
            // Renderer and template library are static, so they are taken out even when a check
            // fails.
            Graphics.Uninstall(host.Scene);
            TemplateLibrary.Current = null;
        }
    }

    private static byte[] Save(GlContext context, string sName)
    {
        // ReadPixels takes the bound read framebuffer, and drawing may have left another one bound
        // than the window's own, 0.
        context.GL.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        var pixels = context.ReadPixels(0, 0, Screen.WIDTH, Screen.HEIGHT);
        // Alpha is every fourth byte from index 3; setting it to 255 makes the picture opaque.
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        GlContext.WritePng(pixels, Screen.WIDTH, Screen.HEIGHT, System.IO.Path.Combine(AppContext.BaseDirectory, "renders", sName));
        return pixels;
    }

    private static Color32 Centre(Dice2DController diceC, byte[] pixels)
    {
        var rect = diceC.GetView()!.Node.GetComponent<UiRect>()!.WorldRect;
        // Samples a quarter of the height above the centre. Canvas y counts from the bottom and
        // pixel rows from the top: with a centre at 100 and a height of 64, y is 116 and the row
        // is Screen.HEIGHT - 117.
        return GlScene.Pixel(pixels, Screen.WIDTH, (int)rect.Center.X, Screen.HEIGHT - 1 - (int)(rect.Center.Y + rect.Height * 0.25f));
    }
}
