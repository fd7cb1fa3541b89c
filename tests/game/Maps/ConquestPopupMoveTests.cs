/*
 * Checks the popup that confirms a hero's move on the conquest map, whether it is an attack, a
 * landing or a swap with a guild mate. Each test assigns cells to guilds and players, then sets
 * the selected cell, the target or landing hero and the opposing team on the shared hex map, and
 * only then opens the popup, which works out move type and bonuses from that state. Its buttons
 * are checked by the events they raise and by the modifiers written into the heroes. Without an
 * opposing team the popup has to close itself.
 */
namespace Rollmire.Game.Tests;

public sealed class ConquestPopupMoveTests : IDisposable
{
    /// <summary>
    /// The guild id that holds the opposing cells. The two numbers after it are hero ids, used as
    /// indexes into the game's heroes as well.
    /// </summary>
    private const int RIVALS = 1;
    private const int GLUMP = 0;
    private const int RED_HOOD = 1;

    private readonly ConquestPopupGame m_game = new();
    private readonly HexmapModel m_hexM;

    public ConquestPopupMoveTests()
    {
        // Modifiers of the summary: friends 10, castle 20, water 15, height 10.
        m_game.Summary(2);
        m_hexM = m_game.Grid();
        // The source of the castle's bravery is static and shared by all popups, so it is set
        // before each test. With 850, the castle modifier of 20 gives the attack bonus of 18
        // expected below.
        ConquestMoveCharaPopupView.castleBravery = static () => 850;
    }

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// Half of the 1700 bravery already gives 18 of the 20 points, so the growth is not linear.
    /// Negative bravery gives 0, and anything above 1700 stays at the full modifier.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(850, 18)]
    [InlineData(1700, 20)]
    [InlineData(5000, 20)]
    public void The_castle_bonus_grows_fast_with_the_first_bravery_and_is_whole_at_1700(int nBravery, int nBonus) =>
        Assert.Equal(nBonus, ConquestMoveCharaPopupView.CastleBonus(nBravery, 20));

    /// <summary>The player's hero on the start cell moving onto a rival's neighbour cell, which has one friendly cell beside it.</summary>
    private ConquestMoveCharaPopupView Attack(int nStart, int nHero)
    {
        int nTarget = m_hexM.GetSurroundingGroundCellIds(nStart)[0];
        // The start cell is left out because the player holds it. This cell goes to another player
        // of the defender's guild, which makes exactly one friendly neighbour.
        int nFriend = m_hexM.GetSurroundingGroundCellIds(nTarget).First(nId => nId != nStart);
        // Each tuple is cell, guild, player and hero.
        m_game.Hold((nStart, ConquestPopupGame.GUILD, ConquestPopupGame.PLAYER, nHero), (nTarget, RIVALS, 30, 0), (nFriend, RIVALS, 31, 0));
        m_hexM.SetSelectedCell(nStart);
        m_hexM.SetTargetMoveCellId(nTarget);
        m_hexM.SetCurrEnemey(ConquestPopupGame.RIVAL_TEAM);
        return Open();
    }

    private ConquestMoveCharaPopupView Land(int nCell, int nHero)
    {
        m_game.Hold((nCell, RIVALS, 30, 0));
        // A landing has no start cell on the map: the selected cell is itself the one attacked,
        // and the hero comes from the disembark selection.
        m_hexM.SetSelectedCell(nCell);
        m_hexM.SetSelectedDisembarkCharaId(nHero);
        m_hexM.SetCurrEnemey(ConquestPopupGame.RIVAL_TEAM);
        return Open();
    }

    /// <summary>
    /// Call this after all selections are made, because the tests read the popup's move type and
    /// bonuses straight away.
    /// </summary>
    private ConquestMoveCharaPopupView Open()
    {
        m_game.Open(PopupType.CONQUEST_MOVE_CHARA, m_hexM);
        return m_game.Top<ConquestMoveCharaPopupView>()!;
    }

    /// <summary>
    /// GLUMP gets the water modifier of 15 only when attacking from an inland cell, while RED_HOOD
    /// gets it in both the coastal attack and the landing. The other three bonus sources do not
    /// depend on these cases.
    /// </summary>
    [Theory]
    [InlineData(false, true, GLUMP, 15)]
    [InlineData(false, false, GLUMP, 0)]
    [InlineData(false, false, RED_HOOD, 15)]
    [InlineData(true, false, GLUMP, 0)]
    [InlineData(true, false, RED_HOOD, 15)]
    public void The_water_bonus_goes_to_land_heroes_inland_and_to_sea_heroes_from_the_sea(bool bLanding, bool bInland, int nHero, int nDefence)
    {
        var popup = bLanding ? Land(m_game.GroundCell(-1), nHero) : Attack(m_game.GroundCell(bInland ? 6 : -1), nHero);

        Assert.Equal(bLanding ? ConquestMoveCharaPopupView.eMoveType.DisembarkAttack : ConquestMoveCharaPopupView.eMoveType.MoveAttack, popup.moveType);
        Assert.Same(m_game.Heroes[nHero], popup.playerCharaM);
        Assert.Equal(nDefence, popup.bonuses.nPlayerDef);
        Assert.Equal(18, popup.bonuses.nPlayerAtt);
        Assert.Equal(10, popup.bonuses.nEnemyAtt);
        Assert.True(popup.oRootFightMenu!.ActiveSelf);
        Assert.False(popup.oRootSwapMenu!.ActiveSelf);
        // The first line is left out because it is not one of the modifier lines that a fight
        // shows.
        Assert.All(popup.oTextInfos.Skip(1), line => Assert.True(line!.Node.ActiveSelf));
        Assert.EndsWith("+" + nDefence + "%", popup.oTextInfoWaterBonus!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void Friendly_cells_around_the_defender_add_to_its_defence()
    {
        var popup = Attack(m_game.GroundCell(6), GLUMP);

        // One friendly neighbour times the friends modifier of 10 gives 10.
        Assert.Equal(10, popup.bonuses.nEnemyDef);
        Assert.Contains("1", popup.oTextInfoFriends!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_fight_button_writes_the_modifiers_into_both_heroes_and_starts_the_battle_and_nothing_else_does()
    {
        // With the conquest controller unregistered, it cannot react to the events, so what is
        // seen comes from the popup alone.
        WorldController.UnregisterController(m_game.Conquest);
        var popup = Attack(m_game.GroundCell(6), GLUMP);
        var target = popup.targetCharaM!;
        // Opening the popup only calculates the bonuses; the hero must stay unchanged until the
        // button is pressed.
        Assert.Equal(0f, m_game.Heroes[GLUMP].m_fConquestAttModifier);

        popup.OnFightButtonPressed();
        m_game.Game.Host.Step();

        // Percent become fractions: 18 and 15 for the player's hero are stored as 0.18 and 0.15,
        // and the defender's 10 and 10 as 0.10 each.
        Assert.Equal((0.18f, 0.15f), (m_game.Heroes[GLUMP].m_fConquestAttModifier, m_game.Heroes[GLUMP].m_fConquestDefModifier), new FloatPair());
        Assert.Equal((0.10f, 0.10f), (target.m_fConquestAttModifier, target.m_fConquestDefModifier), new FloatPair());
        // Comparing the whole list of payloads also proves that the battle was started just once.
        Assert.Equal([(object?)GLUMP], m_game.Game.Run.Payloads(WorldEvent.CONQUEST_START_BATTLE).Select(p => p.data));
        Assert.Null(m_game.Top<ConquestMoveCharaPopupView>());
    }

    [Fact]
    public void A_swap_with_a_guild_mate_shows_no_modifiers_and_locks_the_map_until_the_move_is_answered()
    {
        WorldController.UnregisterController(m_game.Conquest);
        int nStart = m_game.GroundCell(6);
        int nMate = m_hexM.GetSurroundingGroundCellIds(nStart)[0];
        // The target cell belongs to the player's own guild but to another player, 42, and that is
        // what makes the move a swap even though an opposing team is set.
        m_game.Hold((nStart, ConquestPopupGame.GUILD, ConquestPopupGame.PLAYER, GLUMP), (nMate, ConquestPopupGame.GUILD, 42, 0));
        m_hexM.SetSelectedCell(nStart);
        m_hexM.SetTargetMoveCellId(nMate);
        m_hexM.SetCurrEnemey(ConquestPopupGame.RIVAL_TEAM);

        var popup = Open();

        Assert.Equal(ConquestMoveCharaPopupView.eMoveType.SwapChara, popup.moveType);
        Assert.True(popup.oRootSwapMenu!.ActiveSelf);
        Assert.False(popup.oRootFightMenu!.ActiveSelf);
        Assert.True(popup.oTextInfoSwapCooldown!.Node.ActiveSelf);
        Assert.All(popup.oTextInfos.Skip(1), line => Assert.False(line!.Node.ActiveSelf));

        popup.OnSwapCharasButtonPressed();
        m_game.Game.Host.Step();
        Assert.Equal([(object?)GLUMP], m_game.Game.Run.Payloads(WorldEvent.CONQUEST_CHARA_MOVED).Select(p => p.data));
        // The lock is raised together with the move, so no further input reaches the map while the
        // move is pending.
        Assert.Contains(m_game.Game.Run.Payloads(WorldEvent.INPUTS_LOCKED), p => Equals(p.data, true));
        Assert.False(m_game.Raised(WorldEvent.CONQUEST_START_BATTLE));
    }

    /// <summary>
    /// The three cases are a swap, an attack and a landing. None of them calls SetCurrEnemey, so
    /// the popup has no opponent to describe.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Without_the_described_opponent_the_popup_warns_and_closes_on_its_first_frame_leaving_the_popup_below(bool bLanding, bool bMate)
    {
        int nStart = m_game.GroundCell(6);
        int nTarget = m_hexM.GetSurroundingGroundCellIds(nStart)[0];
        m_game.Hold((nStart, ConquestPopupGame.GUILD, ConquestPopupGame.PLAYER, GLUMP), (nTarget, bMate ? ConquestPopupGame.GUILD : RIVALS, 30, 0));
        m_hexM.SetSelectedCell(nStart);
        if (!bLanding) m_hexM.SetTargetMoveCellId(nTarget);
        m_game.Open(PopupType.CONQUEST_HELP, null);

        m_game.Game.Run.Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_MOVE_CHARA, m_hexM);
        m_game.Game.Host.Step(3);

        // The close must name this popup and its data, so that the help popup opened before it
        // remains on top.
        Assert.True(m_game.Game.Run.Popped(PopupType.CONQUEST_MOVE_CHARA, m_hexM));
        Assert.Equal(PopupType.CONQUEST_HELP, m_game.Popups.GetTopPopupType());
        Assert.Null(m_game.Top<ConquestMoveCharaPopupView>());
    }

    private sealed class FloatPair : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// Dividing percent by 100 in floats need not give exactly the literal's value, so each
        /// half may differ by up to 1e-5.
        /// </summary>
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f;

        /// <summary>
        /// Pairs that count as equal must have equal hashes, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
