/*
 * Tests the quest book, which counts progress events towards the quests' objectives, raises menu
 * badges and keeps its state in the save. The constructor wires a book to a recording bus and a
 * small quest table; Progress raises events and drains them, and Quest reads the resulting model.
 * Guild id and PvP state are handed over as functions over fields, so a test can change them after
 * the book is built.
 */
namespace Rollmire.Game.Tests;

public sealed class QuestBookTests : IDisposable
{
    /// <summary>
    /// Category 0 goes to the UnlockPvP list, 1 to Leaderboard and 2 to UnlockGuilds. Quest 9 has
    /// category 5 and gets no place in the book.
    /// </summary>
    private const string QUESTS = """
        <QUESTS>
          <QUEST id="3" Type="WIN_BATTLE" Objective="3" Reward="50" Currency="Coin" Category="0"/>
          <QUEST id="7" Type="WIN_BATTLE" Objective="5" Reward="20" Currency="Gem" Category="2"/>
          <QUEST id="8" Type="OPEN_CHEST" Objective="1" Reward="5" Currency="Gem" Category="2"/>
          <QUEST id="9" Type="WIN_BATTLE" Objective="1" Reward="5" Currency="InApp" Category="5"/>
          <QUEST id="12" Type="UPGRADE_GEAR" Objective="2" Reward="50" Currency="Coin" Category="1"/>
        </QUESTS>
        """;

    private readonly GuildsBus m_bus = new();
    private readonly WorldModel m_worldM = new TableFixture().With(GameCollection.CollectionType.Quest, QUESTS).Model();
    private int m_nGuildId = -2;
    private bool m_bPvP;
    private readonly QuestInventoryController m_book;

    public QuestBookTests()
    {
        m_book = new QuestInventoryController(() => m_worldM, () => m_nGuildId, () => m_bPvP);
        m_book.Init();
        m_book.Load(new qnGameSave(null, null, false));
        // Whatever setting up the book raised is drained and cleared, so the tests count only
        // their own events.
        m_bus.Drain();
        m_bus.Events.Clear();
    }

    private void Progress(QuestType eType, int nTimes = 1)
    {
        for (int i = 0; i < nTimes; i++) m_bus.Raise(WorldEvent.QUEST_PROGRESSION, eType);
        m_bus.Drain();
    }

    private QuestModel Quest(int nId) => m_book.questInventoryM.GetQuest(nId)!.questM;

    [Fact]
    public void Quests_fall_into_their_lists_by_category_in_table_order()
    {
        Assert.Equal([3], m_book.GetQuestList(QuestInventoryType.UnlockPvP).Select(q => q.questM.nID));
        Assert.Equal([12], m_book.GetQuestList(QuestInventoryType.Leaderboard).Select(q => q.questM.nID));
        Assert.Equal([7, 8], m_book.GetQuestList(QuestInventoryType.UnlockGuilds).Select(q => q.questM.nID));
        Assert.Empty(m_book.GetQuestList(QuestInventoryType.Unused));
        Assert.Null(m_book.questInventoryM.GetQuest(9));
        Assert.True(m_book.QuestsTypeCompleted(QuestInventoryType.Unused));
    }

    [Fact]
    public void Counts_stop_at_the_objective_and_only_the_reaching_step_turns_the_badge_on()
    {
        // Five wins take quest 3 to its 3 and quest 7 to its 5. A counted step saves, 3 + 5 = 8
        // times, and the two surplus wins add nothing for quest 3.
        Progress(QuestType.WIN_BATTLE, 5);

        Assert.Equal((3, 5), (Quest(3).nCurrObjective, Quest(7).nCurrObjective));
        Assert.Equal(8, m_bus.Count(WorldEvent.SAVE_GAME));
        Assert.Single(m_bus.Badges(), "PvPQuestUnlocked/3:True");
        Assert.Single(m_bus.Badges(), "GuildQuestUnlocked/7:True");
        Assert.True(m_book.QuestsTypeCompleted(QuestInventoryType.UnlockPvP));
        Assert.False(m_book.QuestsTypeCompleted(QuestInventoryType.UnlockGuilds));
    }

    /// <summary>
    /// Guild ids -2 and -1 both count as having no guild, so page 4 is still badged. With guild 5
    /// it gets no badge event, and once PvP is on neither does page 0.
    /// </summary>
    [Theory]
    [InlineData(-2, false, "MainMenuBottomBtns/4:True", "MainMenuBottomBtns/0:True")]
    [InlineData(-1, false, "MainMenuBottomBtns/4:True", "MainMenuBottomBtns/0:True")]
    [InlineData(5, false, null, "MainMenuBottomBtns/0:True")]
    [InlineData(5, true, null, null)]
    public void The_unlock_lists_badge_their_menu_page_while_still_locked(int nGuildId, bool bPvP, string? sGuildPage, string? sPvPPage)
    {
        m_nGuildId = nGuildId;
        m_bPvP = bPvP;
        Progress(QuestType.OPEN_CHEST);
        Progress(QuestType.WIN_BATTLE, 3);

        var pages = m_bus.Badges().Where(b => b.StartsWith("MainMenuBottomBtns", StringComparison.Ordinal)).ToList();
        // One chest and three wins are four progress events, and each raises one badge event per
        // locked page. Page 0 turns True only with the third win, which completes quest 3.
        Assert.Equal(sGuildPage is null ? 0 : 4, pages.Count(p => p.Contains("/4:", StringComparison.Ordinal)));
        Assert.Equal(sPvPPage is null ? 0 : 4, pages.Count(p => p.Contains("/0:", StringComparison.Ordinal)));
        if (sGuildPage is not null) Assert.Equal(sGuildPage, pages.Last(p => p.Contains("/4:", StringComparison.Ordinal)));
        if (sPvPPage is not null)
        {
            Assert.Equal(["MainMenuBottomBtns/0:False", "MainMenuBottomBtns/0:False", "MainMenuBottomBtns/0:False", sPvPPage],
                pages.Where(p => p.Contains("/0:", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void A_claim_answer_marks_the_quest_claimed_and_turns_its_badges_off()
    {
        Progress(QuestType.WIN_BATTLE, 3);
        // The give text is currency, an empty field, amount and the quest id behind a Q. Quest 8
        // has no progress and still gives it, so the text does not depend on completion.
        Assert.Equal("1;;50;Q3", m_book.questInventoryM.GetQuest(3)!.GetRewardGiveText());
        Assert.Equal("0;;5;Q8", m_book.questInventoryM.GetQuest(8)!.GetRewardGiveText());
        m_bus.Events.Clear();

        m_bus.Raise(WorldEvent.QUEST_REWARD_CLAIMED, 3);
        m_bus.Raise(WorldEvent.QUEST_REWARD_CLAIMED, 99);
        m_bus.Drain();

        Assert.True(Quest(3).bRewardClaimed);
        // Page 4 is reported off as well, since quest 7 stands at 3 of 5 and quest 8 at 0. The
        // unknown id 99 brings neither a badge nor a save.
        Assert.Equal(["PvPQuestUnlocked/3:False", "MainMenuBottomBtns/4:False", "MainMenuBottomBtns/0:False"], m_bus.Badges());
        Assert.Equal(1, m_bus.Count(WorldEvent.SAVE_GAME));
    }

    [Fact]
    public void Progress_is_saved_and_restored_and_reset_clears_it()
    {
        var store = new qnGameSave(null, null, false);
        // A record is id, count and claimed flag. The unknown quest 42 is dropped, the cut-off
        // record of 8 leaves it at 0, and quest 12, absent from the text, is at 0 too.
        store.SetString("Quests", "3,2,False|7,5,True|42,1,True|8");
        var book = new QuestInventoryController(() => m_worldM, () => -1, () => false);

        book.Load(store);

        string Progress(int nId) => book.questInventoryM.GetQuest(nId)!.questM is var q ? q.nCurrObjective + "/" + q.bRewardClaimed : "";
        Assert.Equal(["2/False", "5/True", "0/False"], new[] { 3, 7, 8 }.Select(Progress));
        book.Save(store);
        // Saving goes list by list, which is why 12 comes before 7.
        Assert.Equal("3,2,False|12,0,False|7,5,True|8,0,False", store.GetString("Quests", null));

        book.ResetProgression();
        // ResetProgression clears the book in memory; the store changes only with the next Save.
        Assert.Equal("3,2,False|12,0,False|7,5,True|8,0,False", store.GetString("Quests", null));
        book.Save(store);
        Assert.Equal("3,0,False|12,0,False|7,0,False|8,0,False", store.GetString("Quests", null));
    }

    [Fact]
    public void The_game_content_has_quests_that_unlock_each_competition_list()
    {
        Content.Root = GameRun.ContentFolder;
        var worldM = new WorldModel();
        worldM.Init(GameCollection.FromContent());
        var book = new QuestInventoryModel(() => worldM, () => -2, () => false);
        book.CreateDefaultQuests();

        // The loop relies on the list kinds having consecutive values from UnlockPvP to
        // UnlockGuilds.
        for (var eType = QuestInventoryType.UnlockPvP; eType <= QuestInventoryType.UnlockGuilds; eType++)
        {
            Assert.NotEmpty(book.GetQuestList(eType));
            Assert.DoesNotContain(book.GetQuestList(eType), q => q.questM.questDef.m_questType == QuestType.OPEN_ROCK);
        }
        Assert.DoesNotContain(book.GetQuestList(QuestInventoryType.UnlockPvP),
            q => q.questM.questDef.m_questType == QuestType.WIN_ONLINE_BATTLE);
    }

    public void Dispose()
    {
        // The book goes first, while the bus it listens to still exists.
        m_book.Destroy();
        m_bus.Dispose();
    }
}
