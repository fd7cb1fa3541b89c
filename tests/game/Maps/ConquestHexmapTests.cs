/*
 * Feeds HexmapModel and ConquestModel the delimited texts a server reply carries and checks the
 * state they end up in. The constructor lays out a 6 by 6 grid but gives it no terrain; a test
 * that needs land calls Grounds first, because holders are taken only once a terrain text has been
 * accepted. The player's guild comes from a static delegate, replaced in the constructor and put
 * back in Dispose.
 */
namespace Rollmire.Game.Tests;

/// <summary>The hex map model read from the server's texts, on a small grid of one island area with no game around it.</summary>
public sealed class ConquestHexmapTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the delegate as it was
    /// before the test replaced it.
    /// </summary>
    private readonly Func<int> m_playerGuildId = HexmapModel.playerGuildId;
    private readonly ConquestMapModel m_mapM = new();
    private readonly HexmapModel m_hexM = new();

    public ConquestHexmapTests()
    {
        HexmapModel.playerGuildId = static () => 3;
        m_mapM.Init();
        m_mapM.SetMapInfos(new ConquestMapTerrainInfo(2, 1, 104, 90, 7, ""));
        m_hexM.InitCells(m_mapM, null);
    }

    public void Dispose() => HexmapModel.playerGuildId = m_playerGuildId;

    /// <summary>Ground everywhere but the outer ring.</summary>
    private void Grounds()
    {
        // Cell ids run row by row, id = gz * width + gx. With six columns, id 7 is column 1 of row
        // 1 and becomes 'G', while id 5 lies in the last column and stays 'w'.
        var grounds = new char[m_hexM.m_nCells];
        for (int i = 0; i < grounds.Length; i++)
        {
            int gx = i % m_hexM.m_nWidth, gz = i / m_hexM.m_nWidth;
            grounds[i] = gx > 0 && gz > 0 && gx < m_hexM.m_nWidth - 1 && gz < m_hexM.m_nDepth - 1 ? 'G' : 'w';
        }
        m_mapM.m_sGrounds = new string(grounds);
        m_hexM.SetGroundOrWater();
        m_hexM.SetCoasts();
    }

    private int Inner => m_hexM.m_nWidth + 1;

    [Theory]
    [InlineData(7, 0f, 0.37f, 0.0288f)]
    [InlineData(0, 0.3f, 0f, 0f)]
    [InlineData(46, 0f, 0.31f, 0.1584f)]
    public void A_guild_colour_follows_its_id(int nGuildId, float r, float g, float b)
    {
        var color = HexmapGuild.GetGuildColor(nGuildId);
        Assert.Equal(r, color.R, 4);
        Assert.Equal(g, color.G, 4);
        Assert.Equal(b, color.B, 4);
        Assert.Equal(1f, color.A);
    }

    [Fact]
    public void A_player_without_a_guild_is_grey_on_the_map_not_a_colour_of_a_negative_channel()
    {
        HexmapModel.playerGuildId = static () => -1;
        Grounds();
        // The guild text is empty, so the single entry found below is the one the model adds for
        // the player's own id, -1.
        m_hexM.OnMapCellsReceived("", "", "");
        var guild = Assert.Single(m_hexM.m_guilds);
        Assert.Equal(-1, guild.m_nGuildId);
        Assert.Equal(HexmapGuild.GetGuildColor(-1), guild.m_color);
        Assert.True(guild.m_color is { A: 1f } c && c.R == c.G && c.G == c.B);
    }

    [Fact]
    public void A_cell_that_changes_holder_forgets_the_old_holders_name_and_hero()
    {
        Grounds();
        int nCell = Inner;
        // A cell entry reads cell, guild, user, hero, level; a member entry reads cell, user,
        // name, hero definition. Cell 7 thus goes to user 30 of guild 5.
        m_hexM.OnMapCellsReceived("3&6&Mire Wardens@5&7&Toad Lancers", nCell + "&5&30&0&4", nCell + "&30&Newtgob&TROLL");
        Assert.Equal(("Newtgob", "TROLL"), (m_hexM.Cell(nCell)!.m_sUserName, m_hexM.Cell(nCell)!.m_sCharaDefId));

        // Taken by another player whose name has not come yet: the panel must not show the loser.
        m_hexM.OnMapCellsReceived("3&6&Mire Wardens@5&7&Toad Lancers", nCell + "&3&41&1&2", "");
        var cell = m_hexM.Cell(nCell)!;
        Assert.Equal((3, 41, 1), (cell.m_nGuildId, cell.m_nUserId, cell.m_nCharaId));
        Assert.Equal(("", ""), (cell.m_sUserName, cell.m_sCharaDefId));

        // A water cell in the list is counted but never coloured.
        m_hexM.OnMapCellsReceived("", "0&5&30&0&4", "");
        Assert.Contains(0, m_hexM.m_nConqueredCellsIds);
        Assert.Equal(-1, m_hexM.Cell(0)!.m_nGuildId);
    }

    [Fact]
    public void Grounds_of_another_length_than_the_grid_build_no_cells_and_take_no_holders()
    {
        // One character short, 35 for 36 cells: the text is refused whole, not read as far as it
        // goes.
        m_mapM.m_sGrounds = new string('G', m_hexM.m_nCells - 1);
        m_hexM.SetGroundOrWater();
        Assert.Equal(0, m_hexM.m_nGroundCells);
        Assert.False(m_hexM.m_bGroundsAssigned);
        m_hexM.OnMapCellsReceived("", Inner + "&3&41&0&2", "");
        Assert.False(m_hexM.Cell(Inner)!.m_bConquered);
        Assert.Empty(m_hexM.GetSurroundingGroundCellIds(Inner));
    }

    [Theory]
    [InlineData(1, 4, 8)]
    [InlineData(3, 0, 4)]
    public void The_north_and_south_goals_share_the_middle_row(int nDay, int nFirstRow, int nLastRow)
    {
        var conquestM = new ConquestModel();
        m_hexM.Init(conquestM);
        // 140 in place of 90 gives nine rows and so a true middle one, row 4: day 1 covers rows 4
        // to 8, day 3 rows 0 to 4.
        m_mapM.SetMapInfos(new ConquestMapTerrainInfo(2, 1, 104, 140, 7, ""));
        m_hexM.InitCells(m_mapM, null);
        Assert.Equal(9, m_hexM.m_nDepth);
        m_mapM.m_sGrounds = new string('G', m_hexM.m_nCells);
        m_hexM.SetGroundOrWater();
        conquestM.ServerDayChanged(nDay);
        m_hexM.SetGoalCells();
        var rows = m_hexM.m_nGoalCellsIds.Select(nId => nId / m_hexM.m_nWidth).Distinct().Order().ToList();
        Assert.Equal(Enumerable.Range(nFirstRow, nLastRow - nFirstRow + 1), rows);

        conquestM.ServerDayChanged(7);
        m_hexM.SetGoalCells();
        Assert.Empty(m_hexM.m_nGoalCellsIds);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void A_summary_needs_all_sixteen_fields(int nFields, bool bRead)
    {
        var conquestM = new ConquestModel();
        conquestM.Init(new ConquestController());
        string[] aFields = ["4", "2", "100", "200", "12", "99", "40", "40", "", "1800", "7200", "10", "20", "15", "10", "300"];
        var msg = new NetMessage("conquest.receiveMsg", true) { eError = RequestError.NONE };
        // With 15 fields the three values checked below (positions 0, 1 and 9) are all present,
        // yet none may be applied: a short summary leaves -1, 0 and 0.
        msg.Params["Conquest"] = string.Join("#", aFields.Take(nFields));
        conquestM.OnSummaryReceived(msg);
        Assert.Equal(bRead ? 4 : -1, conquestM.GetMapInfos().m_nMapTypeId);
        Assert.Equal(bRead ? 2 : 0, conquestM.m_nMapDay);
        Assert.Equal(bRead ? 1800f : 0f, conquestM.hexM!.m_fCharaCooldownWalk);
    }
}
