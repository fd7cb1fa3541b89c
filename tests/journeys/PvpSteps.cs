namespace Rollmire.Journeys.Tests;

/// <summary>The steps that the competition journeys share: the PvP page opened with a nickname, tiles, helps and lists.</summary>
public static class PvpSteps
{
    private static WorldController World => WorldController.instance!;

    /// <summary>Every request sent has its answer.</summary>
    public static void Settle(GameJourney game) => game.StepUntil(() => !game.Game!.webManager!.HasWaitingRequest, "the server's answers");

    /// <summary>The unlock quests reached as the battles, heroes and chests report them, a nickname typed, the tiles shown.</summary>
    public static void OpenPvpWithNickname(GameJourney game, string sName)
    {
        game.Driver.Tap("PvpButton");
        game.StepSeconds(1.5);
        foreach (var quest in World.questInventoryC!.GetQuestList(QuestInventoryType.UnlockPvP))
        {
            for (int i = 0; i < quest.questM!.questDef.m_nObjective; i++)
            {
                WorldController.TriggerWorldEvent(WorldEvent.QUEST_PROGRESSION, quest.questM.questDef.m_questType, null);
            }
        }
        game.StepSeconds(0.5);
        game.Driver.Tap("UnlockPvPButton");
        game.StepUntil(() => game.Popups.GetTopPopupType() == PopupType.NICKNAME, "the nickname popup");
        game.StepSeconds(0.3);
        game.Host.Type(sName);
        game.StepSeconds(0.2);
        game.Driver.Tap("SaveNameButton");
        game.StepUntil(() => WorldController.humanPlayerC!.playerM!.bPvPAvailable && !game.Popups.Kinds.Any(), "the name kept");
        Settle(game);
        game.StepSeconds(0.5);
    }

    /// <summary>A tile's own fight button, once the server has answered what was asked.</summary>
    public static void TapTile(GameJourney game, Node? tile)
    {
        // A tap while a request waits for its answer meets the input lock, as it would in the player's hand.
        Settle(game);
        game.Driver.Tap(tile!.FindDeep("FightButton")!);
    }

    /// <summary>A popup's first-time help read and closed.</summary>
    public static void ReadHelp(GameJourney game, PopupType eHelp)
    {
        game.StepUntil(() => game.Popups.GetTopPopupType() == eHelp, "the help");
        game.StepSeconds(0.3);
        game.Driver.Tap("OkButton");
        game.StepSeconds(0.5);
    }

    public static void UntilFilled(GameJourney game, Func<bool> done, string sWhat)
    {
        game.StepUntil(done, sWhat);
        game.StepUntil(() => game.Popups.GetTopPopupType() != PopupType.ACCESS_SERVER, "the waiting popup to close");
        game.StepSeconds(0.3);
    }
}
