using Rollmire.Engine;
using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>The guild page in its three states and the guild popups, filled with guilds as the local server sends them.</summary>
public static class GuildScreens
{
    public const string WARDENS =
        "3#Mire Wardens#6#0#0#0#41#2310#845#We keep the bog tidy. All dice welcome#2#2#"
        + "41+Bogwick+640+212;42+Mossnose+520+160;43+Reedfoot+410+188;44+Fenbelly+330+95;45+Toadtooth+260+120;46+Peatears+150+70";

    /// <summary>The server's guilds, richest first, as the join list and both rankings send them (here in one order).</summary>
    public static readonly string[] GUILDS =
    [
        "1#Dice Fiends#12#21#0#120#30#4120#1210#Sixes only. Well mostly#1#1#30+Newtgob+900+300",
        WARDENS,
        "5#Toad Lancers#7#5#0#0#52#1980#640#Charge first and count the pips later#3#3#52+Cobsnout+500+210",
        "8#Lantern Moths#5#14#0#0#60#1210#520#We fight by candlelight#4#4#60+Wispears+300+100",
        "9#Reed Runners#6#3#0#0#70#1100#480#Fast feet and faster dice#5#5#70+Sedgeknuckle+260+90",
    ];

    public static NetMessage Reply(params (string Key, object? Value)[] aParams)
    {
        var msg = new NetMessage("reply", true) { eError = RequestError.NONE };
        foreach (var (sKey, value) in aParams) msg.Params[sKey] = value;
        return msg;
    }

    public static GuildController Guild(string sSummary = WARDENS)
    {
        var guildC = new GuildController();
        guildC.Init();
        guildC.InitSummary(sSummary);
        return guildC;
    }

    private static GuildMenu Page(TourContext context)
    {
        var view = MenuScreens.MainMenu(context);
        view.GotoPage(SubMenuType.Guild);
        context.Host.StepSeconds(1.5);
        view.mainMenuM!.SetCurrSubMenu((int)SubMenuType.Guild);
        view.DisplayBottomButtonFocus();
        var page = view.GetPage(SubMenuType.Guild) as GuildMenu ?? throw new InvalidOperationException("No guild page.");
        page.SetFigure("GLUMP");
        context.Host.StepSeconds(0.2);
        return page;
    }

    /// <summary>The page of a new player, guilds still locked: the quests that open them.</summary>
    public static void Quests(TourContext context) => PlayedScreens.Played(context, game =>
    {
        PlayedScreens.Raise(context, WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Guild);
        context.Host.StepSeconds(2);
    });

    /// <summary>The page while guilds are locked, once the unlock quests are reached: the unlock button.</summary>
    public static void Locked(TourContext context)
    {
        var page = Page(context);
        page.guildJoinC?.guildJoinV?.Node.SetActive(false);
        page.oRootLocked?.SetActive(true);
        page.oBtnUnlockGuild?.SetActive(true);
        context.Host.StepSeconds(0.5);
    }

    /// <summary>The join page of a player without a guild, listing the server's guilds.</summary>
    public static void Join(TourContext context)
    {
        var page = Page(context);
        page.guildJoinC?.OnGuildsListReceived(Reply(("guilds", GUILDS.Cast<object?>().ToList())));
        context.Host.StepSeconds(0.5);
    }

    /// <summary>The join page on its second tab: the form that buys a guild, a name typed in.</summary>
    public static void Create(TourContext context)
    {
        var page = Page(context);
        var view = page.guildJoinC?.guildJoinV;
        view?.OnCreateButtonPressed();
        if (view?.guildEditV is { } form && form.oInputFieldGuildName is { } name)
        {
            name.Value = "Frog Court";
            form.OnGuildNameTyped(name.Value);
        }
        context.Host.StepSeconds(0.5);
    }

    /// <summary>The guild page of a member: the guild's tile, its chat and the rankings.</summary>
    public static void Member(TourContext context) => Member(context, null);

    /// <summary>The same, with what <paramref name="then"/> gave the guild before its page is built (its castle).</summary>
    public static void Member(TourContext context, Action<GuildController>? then)
    {
        var page = Page(context);
        page.guildJoinC?.guildJoinV?.Node.SetActive(false);
        var guildC = Guild();
        then?.Invoke(guildC);
        if (page.rRootGuildModes is not null) guildC.GetMainView(page.rRootGuildModes);
        Chat(guildC);
        context.Host.StepSeconds(0.5);
    }

    private static void Chat(GuildController guildC)
    {
        guildC.guildM.InitChat();
        guildC.guildM.chatC?.OnChatMsgsReceived(Reply(("sMessages",
            "0+41+Who is up for the castle tonight?+#0+43+Good throws today+#1+46+Peatears+#0+42+Welcome Peatears!+")));
    }

    /// <summary>The inbox with a message of each look: a won defence, a chest, coins, gems and an expulsion.</summary>
    public static void Inbox(TourContext context)
    {
        var news = new NewsController();
        string[] aMessages = ["0!-1!Bogwick#41!-1!0", "20!-1!RARE!2!1", "11!-1!!1!250", "21!-1!!0!30", "15!-1!Mire Wardens!-1!0"];
        for (int i = 0; i < aMessages.Length; i++)
        {
            var msg = new NewsMessage(aMessages[i]);
            msg.SetId(i);
            news.AddMessage(msg);
        }
        NewsPopupView.inbox = () => news;
        MenuScreens.Popup(context, PopupType.NEWS);
    }

    public static void Card(TourContext context) => MenuScreens.Popup(context, PopupType.GUILD_DESC, Guild());

    /// <summary>The chief's edit form over the guild's card.</summary>
    public static void Edit(TourContext context)
    {
        var guildC = Guild();
        MenuScreens.Popup(context, PopupType.GUILD_DESC, guildC);
        guildC.guildListV[0].OnEditButtonPressed();
        context.Host.StepSeconds(0.5);
    }

    public static void ChatPopup(TourContext context)
    {
        var guildC = Guild();
        Chat(guildC);
        MenuScreens.Popup(context, PopupType.CHAT, guildC.guildM.chatC);
    }

    public static void Ranking(TourContext context)
    {
        var guildC = Guild();
        var rankingC = guildC.guildM.GetRanking(GuildRankingType.Bravery)!;
        MenuScreens.Popup(context, PopupType.GUILD_RANKING, rankingC);
        rankingC.OnGuildsListReceived(Reply(("guilds", GUILDS.Cast<object?>().ToList())));
        context.Host.StepSeconds(0.5);
    }
}
