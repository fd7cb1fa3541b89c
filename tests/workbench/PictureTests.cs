using SkiaSharp;

namespace Rollmire.Workbench.Tests;

public sealed class PictureTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("rollmire-pictures-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    private static int Run(params string[] args) =>
        Program.Run([.. args, "--content", RepositoryContent.Folder], new StringWriter(), new StringWriter());

    private static SKBitmap Read(string sFile) => SKBitmap.Decode(sFile) ?? throw new InvalidDataException(sFile + " is no picture.");

    // The share of pixels far from the colour of the picture's corner.
    private static double Busy(SKBitmap picture)
    {
        var corner = picture.GetPixel(0, 0);
        var busy = 0;
        for (var y = 0; y < picture.Height; y += 4)
            for (var x = 0; x < picture.Width; x += 4)
            {
                var c = picture.GetPixel(x, y);
                if (Math.Abs(c.Red - corner.Red) + Math.Abs(c.Green - corner.Green) + Math.Abs(c.Blue - corner.Blue) > 60) busy++;
            }
        return busy / (double)((picture.Height + 3) / 4 * ((picture.Width + 3) / 4));
    }

    [GlFact]
    public void A_bare_model_fills_the_middle_of_its_picture_and_a_turn_changes_it()
    {
        var front = Path.Combine(m_folder, "front.png");
        var side = Path.Combine(m_folder, "side.png");
        Assert.Equal(Program.EXIT_OK, Run("show", "Stage/Barrel", "--bare", "--size", "200x300", "--out", front));
        Assert.Equal(Program.EXIT_OK, Run("show", "Stage/Hero", "--bare", "--size", "200x300", "--out", side, "--turn", "90"));
        using var barrel = Read(front);
        Assert.Equal((200, 300), (barrel.Width, barrel.Height));
        // The night sky at the corner, the barrel's wood in the middle.
        Assert.Equal(new SKColor(0x45, 0x34, 0x5e), barrel.GetPixel(0, 0));
        Assert.NotEqual(barrel.GetPixel(0, 0), barrel.GetPixel(100, 150));
        Assert.InRange(Busy(barrel), 0.15, 0.9);
        using var hero = Read(side);
        Assert.InRange(Busy(hero), 0.1, 0.9);
    }

    [GlFact]
    public void A_dressed_model_stands_on_a_stage_that_fills_the_picture()
    {
        var file = Path.Combine(m_folder, "hero.png");
        Assert.Equal(Program.EXIT_OK, Run("show", "Stage/Hero", "--size", "256x256", "--out", file));
        using var picture = Read(file);
        // No sky shows anywhere round the edge: the wall and the floor are there.
        foreach (var (x, y) in new[] { (0, 0), (255, 0), (0, 255), (255, 255), (128, 0), (128, 255) })
            Assert.NotEqual(new SKColor(0x45, 0x34, 0x5e), picture.GetPixel(x, y));
    }

    /// <summary>
    /// Screens of each kind the tour holds: a kit sample, a set piece, a page of the menu, a popup, a screen on the logged-in
    /// world and a battle phase. The whole tour is the workbench's job; each screen is tested where it is made.
    /// </summary>
    private static readonly string[] s_sampleScreens = ["widgets", "stage", "menu-heroes", "popup-options", "item-cards", "battle-placing"];

    [GlFact]
    public void The_tour_writes_each_screen_asked_for_in_each_language_and_a_sheet_of_each()
    {
        // The tour also looks at each screen: these show nothing wrong, and what it would find is the message.
        var output = new StringWriter();
        int nExit = Program.Run(["tour", "--out", m_folder, "--only", string.Join(",", s_sampleScreens), "--content", RepositoryContent.Folder], output, new StringWriter());
        Assert.True(nExit == Program.EXIT_OK, string.Join('\n', output.ToString().Split('\n').Where(l => !l.StartsWith("Wrote ", StringComparison.Ordinal))));
        foreach (var language in TourCommand.LANGUAGES)
        {
            foreach (var sScreen in s_sampleScreens)
            {
                using var picture = Read(Path.Combine(m_folder, sScreen + "." + language + ".png"));
                Assert.Equal((Screen.WIDTH, Screen.HEIGHT), (picture.Width, picture.Height));
                Assert.True(Busy(picture) > 0.05, sScreen + " in " + language + " is nearly empty");
            }
            using var sheet = Read(Path.Combine(m_folder, "contact." + language + ".png"));
            // Every screen has its cell, in rows of at most four.
            int nColumns = Math.Min(ContactSheet.COLUMNS, s_sampleScreens.Length);
            int nRows = (s_sampleScreens.Length + nColumns - 1) / nColumns;
            Assert.True(sheet.Width > Screen.WIDTH / 3 * nColumns && sheet.Height > Screen.HEIGHT / 3 * nRows);
        }
        Assert.False(File.Exists(Path.Combine(m_folder, "bumper.en-US.png")));
        // The German screens show other words than the English ones.
        using var english = Read(Path.Combine(m_folder, "widgets.en-US.png"));
        using var german = Read(Path.Combine(m_folder, "widgets.de-DE.png"));
        Assert.NotEqual(english.Bytes, german.Bytes);
    }

    [GlFact]
    public void A_template_is_shown_on_the_canvas_in_the_language_asked_for()
    {
        using var content = new TempContent();
        content.Write("Templates/Greeting.xml", "<Text name=\"Greeting\" text=\"str_gear_type_shield\" FontSize=\"24\"/>\n");
        var english = Path.Combine(m_folder, "english.png");
        var german = Path.Combine(m_folder, "german.png");
        Assert.Equal(Program.EXIT_OK, Program.Run(["show", "Greeting", "--out", english, "--content", content.Folder], new StringWriter(), new StringWriter()));
        Assert.Equal(Program.EXIT_OK, Program.Run(["show", "Greeting", "--lang", "de-DE", "--size", "332x667", "--out", german, "--content", content.Folder],
            new StringWriter(), new StringWriter()));

        using var shield = Read(english);
        using var schild = Read(german);
        Assert.Equal((Screen.WIDTH, Screen.HEIGHT), (shield.Width, shield.Height));
        Assert.Equal((Screen.WIDTH / 2, Screen.HEIGHT / 2), (schild.Width, schild.Height));
        // White glyphs in the middle of the night sky, and nowhere near the corners.
        static int Lit(SKBitmap picture, int x0, int y0, int x1, int y1)
        {
            var lit = 0;
            for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++)
                    if (picture.GetPixel(x, y).Red > 200) lit++;
            return lit;
        }
        Assert.True(Lit(shield, 282, 637, 382, 697) > 50);
        Assert.True(Lit(schild, 141, 318, 191, 348) > 10);
        Assert.Equal(0, Lit(shield, 0, 0, 100, 100));
    }

    [GlFact]
    public void A_pose_holds_the_figure_at_that_time_of_the_clip()
    {
        using var content = new TempContent();
        content.Write("Animations/Nod.xml", "<Clip length=\"1\">\n  <Track path=\"Head\" property=\"euler\" curve=\"linear\">\n"
            + "    <Key t=\"0\" v=\"0 0 0\"/>\n    <Key t=\"1\" v=\"0 0 50\"/>\n  </Track>\n</Clip>\n");
        byte[] Show(params string[] pose)
        {
            var file = Path.Combine(m_folder, "pose" + string.Concat(pose).Replace('/', '_') + ".png");
            string[] args = ["show", "Stage/Hero", "--bare", "--size", "160x160", "--out", file, "--content", content.Folder, .. pose];
            Assert.Equal(Program.EXIT_OK, Program.Run(args, new StringWriter(), new StringWriter()));
            using var picture = Read(file);
            return picture.Bytes;
        }

        // The first picture a process draws may differ from later ones by a pixel or so.
        static double Differs(byte[] a, byte[] b) => a.Where((value, i) => Math.Abs(value - b[i]) > 8).Count() / (double)a.Length;
        var rest = Show();
        Assert.True(Differs(rest, Show("--pose", "Animations/Nod@0")) < 0.002);
        var nodded = Show("--pose", "Animations/Nod@1");
        Assert.True(Differs(rest, nodded) > 0.01);
        Assert.True(Differs(nodded, Show("--pose", "Animations/Nod@0.5")) > 0.005);
    }
    [GlFact]
    public void The_sheets_show_the_heroes_bare_and_armed_and_every_state_of_their_set()
    {
        Assert.Equal(Program.EXIT_OK, Run("sheets", "--out", m_folder));
        using var lineUp = Read(Path.Combine(m_folder, SheetsCommand.LINE_UP));
        using var armed = Read(Path.Combine(m_folder, SheetsCommand.ARMED));
        using var animations = Read(Path.Combine(m_folder, SheetsCommand.ANIMATIONS));
        // The armed sheet is the bare line-up above and the same heroes, in the same places, wearing their items below: the
        // armed row differs from the bare one far more than two drawings of the bare line-up do (torch light flickers).
        Assert.Equal((lineUp.Width, lineUp.Height * 2), (armed.Width, armed.Height));
        var half = lineUp.Height;
        static bool Far(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 60;
        var (moved, changed, all) = (0, 0, 0);
        for (var y = 0; y < half - 80; y += 3)
            for (var x = 0; x < armed.Width; x += 3)
            {
                all++;
                if (Far(lineUp.GetPixel(x, y), armed.GetPixel(x, y))) moved++;
                if (Far(armed.GetPixel(x, y), armed.GetPixel(x, y + half))) changed++;
            }
        Assert.True(moved < all * 0.03, moved + " pixels of the bare row differ from the line-up.");
        Assert.True(changed > 3 * moved && changed > all * 0.03, "Only " + changed + " pixels change when the heroes are armed.");
        // Eight rows of three states, each block four moments wide: all 23 states of the set, "New State" among them.
        Assert.InRange(animations.Height, 8 * 250, 8 * 290);
        Assert.Equal(Program.EXIT_USAGE, Run("sheets", "--out", m_folder, "--hero", "NOBODY"));
    }
}
