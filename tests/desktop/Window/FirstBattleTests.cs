using Xunit.Abstractions;

namespace Rollmire.Desktop.Tests.Window;

/// <summary>
/// The real game, started as a player starts it with its local server on a data folder of its own, played by mouse from a
/// new profile through the king's audience and the hero page into the first battle against the weakest of the first
/// opponents, its tutorial, the win, the result and the chest. Photographs of every phase are kept beside the tests, in "first-battle".
/// </summary>
public sealed class FirstBattleTests(ITestOutputHelper output) : IDisposable
{
    // Colours of the battle screen, as the photographs show them: the dice box's wooden walls at the window's two edges,
    // where no card, die or hint lies over them, and the veil a tutorial step lays over the screen.
    private static readonly (int nX, int nY, string sHex)[] s_table = [(10, 470, "#eb863a"), (488, 300, "#a25d30")];
    private const string VEIL = "#170d1f";
    private const float VEIL_ALPHA = 0x55 / 255f;
    private const string HINT_PAPER = "#fdefd5";
    private const string INK = "#21142a";

    private readonly TempFolder m_data = new();

    public void Dispose() => m_data.Dispose();

    [XvfbFact]
    public void A_new_profile_wins_its_first_battle_by_mouse_and_takes_its_chest()
    {
        using var display = VirtualDisplay.Start();
        using var game = ProbeProcess.StartProgram("Rollmire.Desktop.dll", display.Name, new Dictionary<string, string>(), "--data", m_data.Path);
        var player = MousePlayer.Open(display, game, Path.Combine(AppContext.BaseDirectory, "first-battle"));

        try
        {
            PlayTheIntro(player);
            EnterTheBattle(player);
            FightToTheResult(player);
            TakeTheReward(player);
        }
        finally
        {
            output.WriteLine(string.Join('\n', player.Steps));
        }

        game.Terminate();
        Assert.Equal(DesktopProgram.EXIT_OK, game.WaitForExit());
        var log = File.ReadAllText(m_data.File(LogFile.FILE_NAME));
        Assert.DoesNotContain(" error ", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The king's audience of a new profile: its lines are clicked through on the arrow of the line's box, which promises
    /// that a click there goes on; after the last line the audience fades to the hero page.
    /// </summary>
    private static void PlayTheIntro(MousePlayer player)
    {
        var intro = player.WaitFor("king's audience", IsIntro, 180);
        player.Save(intro, "intro");
        for (var nClicks = 0; nClicks < 30; nClicks++)
        {
            var image = player.Look();
            if (IsHeroPage(image)) return;
            if (IsIntro(image) && MousePlayer.Is(image, 60, 800, "#fef5df")) player.Click(430, 925);
            MousePlayer.Pause(1.2);
        }
        player.WaitFor("hero page", IsHeroPage, 60);
    }

    // The intro: the line's box below a rule, on the ink of the popup's night.
    private static bool IsIntro(XwdImage image) => MousePlayer.Is(image, 10, 770, INK) && MousePlayer.Is(image, 249, 757, INK) &&
        !MousePlayer.Is(image, 249, 400, INK);

    private static bool IsHeroPage(XwdImage image) => MousePlayer.Is(image, 120, 790, "#82ce48", 12);

    private static void EnterTheBattle(MousePlayer player)
    {
        var page = player.WaitFor("hero page", IsHeroPage, 60);
        player.Save(page, "hero-page");
        player.Click(249, 812);
        player.Note("clicked the hero page's battle button");

        var tower = player.WaitFor("tower with its opponent", IsTower, 60);
        player.Save(tower, "tower");
        MeetTheFirstOpponent(player, tower);
        player.Click(330, 220);
        player.Note("clicked the tower's fight button");

        player.WaitFor("battle intro", image => MousePlayer.Is(image, 120, 820, "#7dcb44", 12), 60);
        MousePlayer.Pause(2);
        player.Save(player.Look(), "battle-intro");
        player.Click(249, 838);
        player.Note("clicked fight");
        var fall = player.WaitFor("dice box", image => IsTable(image) && !IsThrowReady(image), 60);
        player.Save(fall, "box-fall");
    }

    private static bool IsTower(XwdImage image) => MousePlayer.Is(image, 400, 200, "#df605b", 16);

    // The opponents of a first fight are dealt at random from three: Puddle Pete has the least life and the weakest shield,
    // so a fight against him takes minutes where one against Soggy Sven can take a quarter of an hour in a software-drawn
    // window. His portrait: the red hood and the green dress.
    private static bool IsPuddlePete(XwdImage image) =>
        MousePlayer.Is(image, 100, 170, "#b2282a", 16) && MousePlayer.Is(image, 60, 230, "#4b7c3d", 16);

    /// <summary>Asks for another opponent, as a player may, until Puddle Pete stands in the tower.</summary>
    private static void MeetTheFirstOpponent(MousePlayer player, XwdImage tower)
    {
        for (var nAsked = 0; !IsPuddlePete(tower); nAsked++)
        {
            Assert.True(nAsked < 12, "Puddle Pete never came as the opponent.\n" + string.Join('\n', player.Steps));
            var before = tower;
            player.Click(190, 222);
            player.Note("asked for another opponent");
            // The card shows the new opponent's portrait; the same opponent is never dealt twice in a row.
            player.WaitFor("another opponent", image => IsTower(image) && !SamePortrait(image, before), 60);
            // The card turns to the new opponent over a few frames.
            MousePlayer.Pause(0.5);
            tower = player.Look();
        }
        MousePlayer.Pause(1);
        player.Save(player.Look(), "first-opponent");
    }

    private static bool SamePortrait(XwdImage a, XwdImage b) =>
        new[] { (100, 170), (60, 230), (75, 200), (45, 200) }.All(p => a[p.Item1, p.Item2] == b[p.Item1, p.Item2]);

    private static bool IsTable(XwdImage image) => s_table.All(p => MousePlayer.Is(image, p.nX, p.nY, p.sHex, 12));

    private static bool IsVeiled(XwdImage image) => s_table.All(p => MousePlayer.Is(image, p.nX, p.nY, UnderVeil(p.sHex), 12));

    private static string UnderVeil(string sHex)
    {
        var table = Color.FromHex(sHex)!.Value;
        var veil = Color.FromHex(VEIL)!.Value;
        return Color.Lerp(table, veil, VEIL_ALPHA).ToHex();
    }

    // The box is closed on the table and the hint below it says to hold, swipe and let go.
    private static bool IsThrowReady(XwdImage image) => IsTable(image) && MousePlayer.Is(image, 400, 785, HINT_PAPER);

    // Where the player's 2D dice lie once thrown: rows of four above the hero's panel, the first row lowest.
    private static readonly (int nX, int nY)[] s_dice = [(57, 700), (185, 700), (312, 700), (440, 700), (57, 570), (185, 570), (312, 570), (440, 570)];

    // The player's panel: the hero's portrait, then the gears' cards, weapon first.
    private static readonly (int nX, int nY) s_hero = (60, 920);
    private static readonly (int nX, int nY)[] s_gears = [(168, 920), (260, 920)];
    private static readonly (int nX, int nY) s_rerollButton = (152, 400);

    // The faces each gear's card shows in its slots: the cleaver takes a 6, the shield a 1 and a 2.
    private static readonly int[][] s_gearFaces = [[6], [1, 2]];

    private const string DIE_FACE = "#f8f0e0";
    private const string ONE_PIP = "#c83939";

    private enum Phase { Throw, Place, Veiled, Elsewhere }

    private static Phase PhaseOf(XwdImage image) => IsThrowReady(image) ? Phase.Throw : IsTable(image) ? Phase.Place
        : IsVeiled(image) ? Phase.Veiled : Phase.Elsewhere;

    private static bool HasDie(XwdImage image, (int nX, int nY) die) => MousePlayer.Is(image, die.nX, die.nY - 40, DIE_FACE, 30);

    private static bool ShowsOne(XwdImage image, (int nX, int nY) die) => MousePlayer.Is(image, die.nX, die.nY, ONE_PIP, 14);

    /// <summary>The face a die shows, read from its pips as a player reads it at a glance; 0 when it reads as none.</summary>
    private static int FaceOf(XwdImage image, (int nX, int nY) die)
    {
        const int PIP = 22;
        if (ShowsOne(image, die)) return 1;
        bool Pip(int nDx, int nDy) => !MousePlayer.Is(image, die.nX + nDx * PIP, die.nY + nDy * PIP, DIE_FACE, 60);
        var nCorners = new[] { Pip(-1, -1), Pip(1, -1), Pip(-1, 1), Pip(1, 1) }.Count(b => b);
        var bCentre = Pip(0, 0);
        if (Pip(-1, 0) && Pip(1, 0)) return nCorners == 4 && !bCentre ? 6 : 0;
        if (Pip(-1, 0) || Pip(1, 0)) return 0;
        return (nCorners, bCentre) switch { (4, true) => 5, (4, false) => 4, (2, true) => 3, (2, false) => 2, _ => 0 };
    }

    /// <summary>
    /// Plays turn after turn as a newcomer who reads the screen: throws when the box waits, reads each tutorial step and
    /// clicks it away, sets a throw of nothing but 1s aside to throw again, puts each die on the gear whose card shows its face
    /// and sends the rest to the hero. Ends at the result of the won duel.
    /// </summary>
    private static void FightToTheResult(MousePlayer player)
    {
        var seen = new HashSet<string>();
        void Keep(XwdImage image, string sName)
        {
            if (seen.Add(sName)) player.Save(image, sName);
        }
        var nThrows = 0;
        var bSetAside = false;
        var quiet = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var image = player.Look();
            // A result whose banner does not turn to victory once it has come in is a lost battle.
            if (IsResult(image)) image = player.WaitFor("victory on the result", IsVictory, 20);
            if (IsVictory(image))
            {
                Assert.True(bSetAside, "The tutorial's throw of 1s never came.");
                player.Note("won after " + nThrows + " throws");
                return;
            }
            // Every turn passes through the table within three minutes, even on a slow machine.
            Assert.True(quiet.Elapsed.TotalSeconds < 180, "The battle stands still.\n" + string.Join('\n', player.Steps));
            Assert.True(nThrows < 150, "The battle does not end.");
            switch (PhaseOf(image))
            {
                case Phase.Throw:
                    Keep(image, "throw-ready");
                    MousePlayer.Pause(0.5);
                    player.Swipe(249, 550, 84, -132);
                    player.Note("threw the dice, throw " + ++nThrows);
                    MousePlayer.Pause(1);
                    Keep(player.Look(), "thrown");
                    break;
                case Phase.Veiled:
                    Keep(image, "tutorial");
                    // A step takes a click only once it has been up for two seconds.
                    MousePlayer.Pause(2.3);
                    player.Click(249, 400);
                    player.Note("read a tutorial step");
                    MousePlayer.Pause(0.8);
                    break;
                case Phase.Place:
                    if (!s_dice.Any(d => HasDie(image, d)))
                    {
                        // The dice still roll in the box.
                        MousePlayer.Pause(0.3);
                        continue;
                    }
                    // The enemy's dice are shown for a second before they fly to its gears.
                    MousePlayer.Pause(2.2);
                    switch (PlaceDice(player, bSetAside, Keep))
                    {
                        case Placement.SetAside:
                            bSetAside = true;
                            break;
                        case Placement.Placed:
                            MousePlayer.Pause(3);
                            var after = player.Look();
                            if (PhaseOf(after) == Phase.Elsewhere) Keep(after, "playback");
                            break;
                        case Placement.Interrupted:
                            break;
                        default:
                            // The box is still falling, or the dice still rolling: no die to place yet.
                            MousePlayer.Pause(0.5);
                            continue;
                    }
                    break;
                default:
                    MousePlayer.Pause(1);
                    continue;
            }
            quiet.Restart();
        }
    }

    // The result popup: its wooden frame under the red ribbon that says the duel is over.
    private static bool IsResult(XwdImage image) => MousePlayer.Is(image, 30, 500, "#a96d39", 12) &&
        MousePlayer.Is(image, 468, 500, "#a96d39", 12) && MousePlayer.Is(image, 249, 130, "#cb3e3d", 16);

    // The result popup of a won duel: its gold banner, and the green button that rolls for a chest.
    private static bool IsVictory(XwdImage image) => MousePlayer.Is(image, 60, 262, "#f2b73f", 12) &&
        MousePlayer.Is(image, 440, 262, "#f2b73f", 12) && MousePlayer.Is(image, 120, 797, "#70c23a", 12);

    private enum Placement { NoDice, Placed, SetAside, Interrupted }

    /// <summary>Places every die of the throw by mouse, or sets a throw of 1s aside to be thrown again.</summary>
    private static Placement PlaceDice(MousePlayer player, bool bSetAsideBefore, Action<XwdImage, string> keep)
    {
        var image = player.Look();
        var dice = s_dice.Where(d => HasDie(image, d)).ToList();
        if (PhaseOf(image) != Phase.Place || dice.Count == 0) return Placement.NoDice;
        keep(image, "dice-to-place");
        var faces = dice.ToDictionary(d => d, d => FaceOf(image, d));
        // What reads as no face is a die still flying into the row: it is photographed, and tried on every gear.
        if (faces.ContainsValue(0)) keep(image, "unread-die");
        var nOnes = faces.Values.Count(nFace => nFace == 1);
        if (!bSetAsideBefore && nOnes > 0 && faces.Values.All(nFace => nFace is 1 or 0))
        {
            // A 1 on the weapon is refused with a line of help; then every die goes aside.
            player.Click(s_gears[0].nX, s_gears[0].nY);
            MousePlayer.Pause(1);
            keep(player.Look(), "refused");
            for (var i = 0; i < nOnes && PhaseOf(player.Look()) == Phase.Place; i++)
            {
                player.Click(s_rerollButton.nX, s_rerollButton.nY);
                MousePlayer.Pause(1);
            }
            player.Note("set " + nOnes + " 1s aside");
            return Placement.SetAside;
        }
        player.Note("dice to place: " + string.Join(' ', faces.Values));
        for (var nGear = 0; nGear < s_gears.Length; nGear++)
        {
            var gear = s_gears[nGear];
            foreach (var die in s_dice)
            {
                // A die gone from the last photograph has been placed: dice only leave the row while they are placed.
                if (!HasDie(image, die)) continue;
                // A face the card does not show is refused; a face not read is tried all the same.
                if (faces.TryGetValue(die, out var nFace) && nFace != 0 && !s_gearFaces[nGear].Contains(nFace)) continue;
                image = player.Look();
                // A tutorial step may cover the table between two dice: it is read, and the placing goes on after it.
                if (PhaseOf(image) != Phase.Place) return Placement.Interrupted;
                if (!HasDie(image, die)) continue;
                player.Click(die.nX, die.nY);
                MousePlayer.Pause(0.4);
                player.Click(gear.nX, gear.nY);
                MousePlayer.Pause(0.6);
            }
        }
        keep(player.Look(), "dice-on-gears");
        for (var i = 0; i < 10 && PhaseOf(player.Look()) == Phase.Place; i++)
        {
            player.Click(s_hero.nX, s_hero.nY);
            MousePlayer.Pause(1);
        }
        player.Note("placed the dice");
        return Placement.Placed;
    }

    /// <summary>
    /// The result rolls for a chest: four dice thrown as in battle, whose total names the chest; the chest room opens it, its
    /// gears are collected, and the tutorial's last step leads to the quiz.
    /// </summary>
    private static void TakeTheReward(MousePlayer player)
    {
        MousePlayer.Pause(3);
        player.Save(player.Look(), "result");
        // A click while the game still waits on the server's answer to the duel meets the input lock; a player clicks again.
        XwdImage? roll = null;
        for (var nClick = 1; roll is null; nClick++)
        {
            player.Click(249, 797);
            player.Note("clicked roll for a chest");
            try
            {
                roll = player.WaitFor("reward roll", IsThrowReady, 30);
            }
            catch (TimeoutException) when (nClick < 3)
            {
            }
        }
        player.Save(roll, "reward-roll");
        player.Swipe(249, 550, 84, -132);
        player.Note("threw the reward dice");
        var won = player.WaitFor("chest won", image => MousePlayer.Is(image, 300, 536, "#71c33b", 12), 60);
        player.Save(won, "chest-won");
        player.Click(356, 536);

        static bool OpenButton(XwdImage image) => MousePlayer.Is(image, 150, 880, "#74c53e", 12);
        player.WaitFor("chest room", OpenButton, 60);
        MousePlayer.Pause(2);
        player.Save(player.Look(), "chest-room");
        player.Click(249, 880);
        player.Note("opened the chest");
        player.WaitFor("chest to open", image => !OpenButton(image), 30);
        // The collect button takes the open button's place once the gears have risen.
        player.WaitFor("gears from the chest", OpenButton, 60);
        MousePlayer.Pause(1);
        player.Save(player.Look(), "loot");
        player.Click(249, 880);
        player.Note("collected the gears");

        var step = player.WaitFor("tutorial's last step", image => MousePlayer.Is(image, 30, 400, "#fdeed3", 10) &&
            MousePlayer.Is(image, 249, 440, "#fdeccd", 10), 60);
        player.Save(step, "quiz-step");
        MousePlayer.Pause(2.3);
        player.Click(249, 400);
        var quiz = player.WaitFor("quiz", image => MousePlayer.Is(image, 120, 465, "#488ac4", 12) &&
            MousePlayer.Is(image, 380, 465, "#488ac4", 12), 60);
        player.Save(quiz, "quiz");
    }
}
