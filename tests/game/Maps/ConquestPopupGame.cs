using System.Globalization;

namespace Rollmire.Game.Tests;

/// <summary>
/// The game started and logged in with the packaged templates, with a conquest player of its own: the guild 3 member 41
/// with three heroes (ids 0 to 2), a clock the test moves, and the conquest model fed as the server would feed it. The
/// device's clock stands still at a whole second, so that a countdown a second long still runs however slow the machine
/// is. Every seam it sets is put back when it is disposed.
/// </summary>
internal sealed class ConquestPopupGame : IDisposable
{
    public const int GUILD = 3;
    public const int PLAYER = 41;
    public const string GUILDS = "3&6&Mire Wardens@1&12&Dice Fiends@5&7&Toad Lancers@8&5&Lantern Moths";
    public const string RIVAL_TEAM = "Newtgob#30#0#TROLL;0;4;0:0:0:0:0:0:0;W_BRIDGE_POST|1|+SHIELD_EYE|1|";
    public const string WARDENS = "3#Mire Wardens#6#6#0#0#41#2310#845#We keep the bog tidy#2#1#41+Bogwick+640+212";

    private readonly Func<int> m_playerGuildId = HexmapModel.playerGuildId;
    private readonly Func<int> m_playerId = HexmapModel.playerId;
    private readonly Func<int, CharaModel?> m_playerChara = HexmapModel.playerChara;
    private readonly Func<float> m_clock = HexmapModel.clock;
    private readonly Func<GuildModel?> m_playerGuildModel = GuildModel.playerGuildModel;
    private readonly Func<int> m_guildPlayerGuildId = GuildModel.playerGuildId;
    private readonly PlayerController m_playerC;
    private readonly Func<int> m_castleBravery = ConquestMoveCharaPopupView.castleBravery;
    private readonly TimeProvider m_deviceClock = qnTools.Clock;

    public ConquestPopupGame()
    {
        Game = new MenuGame().Played();
        qnTools.Clock = new ManualClock(DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
        OwnGuild = new GuildController();
        OwnGuild.Init();
        OwnGuild.InitSummary(WARDENS);
        HexmapModel.playerGuildId = static () => GUILD;
        HexmapModel.playerId = static () => PLAYER;
        HexmapModel.clock = () => Clock;
        var playerC = m_playerC = new PlayerController();
        playerC.Init(0);
        foreach (string sEntry in (string[])["0,GLUMP,7,40,0", "1,RED_HOOD,5,10,0", "2,WITCH,4,0,0"])
        {
            var heroC = new CharaController();
            heroC.Init(sEntry, playerC);
            playerC.AddCharacter(heroC);
            Heroes.Add(heroC.charaM!);
        }
        // After the team, which points it at its own guild.
        GuildModel.playerGuildModel = () => OwnGuild.guildM;
        HexmapModel.playerChara = nId => nId >= 0 && nId < Heroes.Count ? Heroes[nId] : null;
    }

    public MenuGame Game { get; }

    public GuildController OwnGuild { get; }

    public List<CharaModel> Heroes { get; } = [];

    public float Clock { get; set; } = 1000f;

    public ConquestController Conquest => WorldController.instance!.conquestC!;

    public ConquestModel Model => Conquest.conquestM;

    public PopupController Popups => Game.Popups;

    public List<(WorldEvent evt, object? data, object? data2)> Events => Game.Run.Events;

    public static uint Now => qnTools.GetTimeSinceUnixEpoch(false);

    public static string N(long n) => n.ToString(CultureInfo.InvariantCulture);

    public static NetMessage Reply(ConquestRequestType ePurpose, object? conquest)
    {
        var msg = new NetMessage("conquest.receiveMsg", true) { eError = RequestError.NONE };
        msg.Params["nPurpose"] = (int)ePurpose;
        msg.Params["Conquest"] = conquest;
        return msg;
    }

    /// <summary>A map summary of that day whose countdown, day end and map end lie that many seconds from now.</summary>
    public void Summary(int nDay, long nCountdown = 600, long nDayEnd = 3600, long nEnd = 86400 * 3)
    {
        uint now = Now;
        Model.OnSummaryReceived(Reply(ConquestRequestType.GetSummary, string.Join("#", "2", N(nDay), N(now + nDayEnd), N(now + nEnd),
            "1", "7", "104", "90", "", "1800", "7200", "10", "20", "15", "10", N(now + nCountdown))));
    }

    /// <summary>The 6 x 6 grid whose outer ring is sea and the rest ground, nobody on it yet; its cell panels go under the root.</summary>
    public HexmapModel Grid(UiRect? rPanelRoot = null)
    {
        var hexM = Model.hexM!;
        var mapM = Model.mapM!;
        mapM.SetMapInfos(new ConquestMapTerrainInfo(2, 1, 104, 90, 7, ""));
        hexM.InitCells(mapM, rPanelRoot);
        var grounds = new char[hexM.m_nCells];
        for (int i = 0; i < grounds.Length; i++)
        {
            int gx = i % hexM.m_nWidth, gz = i / hexM.m_nWidth;
            grounds[i] = gx > 0 && gz > 0 && gx < hexM.m_nWidth - 1 && gz < hexM.m_nDepth - 1 ? 'G' : 'w';
        }
        mapM.m_sGrounds = new string(grounds);
        hexM.SetGroundOrWater();
        hexM.SetCoasts();
        Hold();
        return hexM;
    }

    /// <summary>A cells reply: each cell held by that guild, player and hero, at level 3.</summary>
    public void Hold(params (int nCell, int nGuild, int nUser, int nChara)[] holders)
    {
        string sCells = string.Join("@", holders.Select(h => N(h.nCell) + "&" + N(h.nGuild) + "&" + N(h.nUser) + "&" + N(h.nChara) + "&3"));
        string sMembers = string.Join("@", holders.Select(h => N(h.nCell) + "&" + N(h.nUser) + "&P" + N(h.nUser) + "&TROLL"));
        Model.hexM!.OnMapCellsReceived(GUILDS, sCells, sMembers);
    }

    /// <summary>The first ground cell with that many ground neighbours or, with -1, with some but fewer than six.</summary>
    public int GroundCell(int nNeighbours)
    {
        var hexM = Model.hexM!;
        return hexM.m_nGroundCellsIds.First(nId => hexM.GetSurroundingGroundCellIds(nId).Length is var n
            && (nNeighbours < 0 ? n is > 0 and < 6 : n == nNeighbours));
    }

    public int Cell(int gx, int gz) => gz * Model.hexM!.m_nWidth + gx;

    public void Open(PopupType eType, object? data) => Game.Open(eType, data);

    public T? Top<T>() where T : PopupView => Popups.GetTopPopup<T>();

    public bool Raised(WorldEvent evt) => Events.Any(e => e.evt == evt);

    public void Dispose()
    {
        HexmapModel.playerGuildId = m_playerGuildId;
        HexmapModel.playerId = m_playerId;
        HexmapModel.playerChara = m_playerChara;
        HexmapModel.clock = m_clock;
        GuildModel.playerGuildModel = m_playerGuildModel;
        GuildModel.playerGuildId = m_guildPlayerGuildId;
        ConquestMoveCharaPopupView.castleBravery = m_castleBravery;
        qnTools.Clock = m_deviceClock;
        OwnGuild.Destroy();
        Game.Dispose();
    }
}
