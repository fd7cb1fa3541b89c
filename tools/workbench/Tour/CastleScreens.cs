using System.Globalization;
using Rollmire.Game;
using Rollmire.Services;

namespace Rollmire.Workbench;

/// <summary>
/// The guild castle as a member of the Mire Wardens finds it a day and a half into its run: three floors, the first well
/// explored, the log of who won what and the guild's reward tiers, each reply as the local server words it.
/// </summary>
public static class CastleScreens
{
    public const int CASTLE_ID = 7;

    /// <summary>The first floor's rooms: the gate and five rooms explored, one being explored by Reedfoot.</summary>
    public const string FLOOR_0_ROOMS = "0;-1;-1;0@1;30;41;{t-40000}@2;25;43;{t-26000}@6;40;42;{t-9000}@7;20;46;{t-4000}@5;35;44;{t-2500}@3;0;43;{t-1200}";

    public static NetMessage Reply(params (string Key, object? Value)[] aParams) => GuildScreens.Reply(aParams);

    private static string Times(string sText)
    {
        long nNow = CastleModel.unixNow();
        foreach (var nAgo in new[] { 40000, 26000, 9000, 4000, 2500, 1200 })
            sText = sText.Replace("{t-" + nAgo + "}", (nNow - nAgo).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return sText;
    }

    /// <summary>The castle of the Mire Wardens with its summary, floors, log and tiers read.</summary>
    public static CastleController Castle(GuildModel guildM)
    {
        guildM.InitCastle();
        var castleC = guildM.castleC!;
        long nEnd = CastleModel.unixNow() + 129_600;
        castleC.OnCastleMsgReceived(Reply(("nPurpose", 0), ("nServerCastleId", CASTLE_ID), ("sSummary", CASTLE_ID + "#" + nEnd + "#7#215#0")));
        castleC.OnCastleMsgReceived(Reply(("nPurpose", 4), ("nServerCastleId", CASTLE_ID), ("sFloors", CASTLE_ID + "|0;2;3|5&150#2&65#0&0")));
        long nNow = CastleModel.unixNow();
        castleC.OnCastleMsgReceived(Reply(("nPurpose", 5), ("nServerCastleId", CASTLE_ID), ("sHistory", string.Join('|',
            "44;0;35;" + (nNow - 2500), "46;0;20;" + (nNow - 4000), "42;1;40;" + (nNow - 9000), "43;1;25;" + (nNow - 26000), "41;0;30;" + (nNow - 40000)))));
        castleC.OnCastleMsgReceived(Reply(("nPurpose", 7), ("nServerCastleId", CASTLE_ID), ("sRewards", new List<object?>
        {
            Tier(100, 0, 500, "COMMON", 1), Tier(250, 10, 1000, "RARE", 1), Tier(500, 25, 2000, "RARE", 2),
            Tier(1000, 50, 4000, "EPIC", 1), Tier(2000, 100, 8000, "EPIC", 2),
        })));
        return castleC;
    }

    private static Dictionary<string, object?> Tier(int nBravery, int nGems, int nCoins, string sChest, int nQty) =>
        new() { ["bravery"] = nBravery, ["gem"] = nGems, ["coin"] = nCoins, ["chest_type"] = sChest, ["chest_qty"] = nQty };

    /// <summary>The guild page of a member with the castle's tile under the chat.</summary>
    public static void Tile(TourContext context) => GuildScreens.Member(context, guildC => Castle(guildC.guildM));

    private static void Popup(TourContext context, PopupType eType)
    {
        var view = MenuScreens.MainMenu(context);
        var castleC = Castle(GuildScreens.Guild().guildM);
        var popups = new PopupController();
        popups.Init(view.Node.GetComponent<Canvas>());
        popups.AddPopup(eType, popups.canvas, castleC, null);
        castleC.castle2dV?.RefreshAll();
        castleC.castleHistoryV?.CreateEventList();
        castleC.rewardsV?.CreateRewardsViews();
        context.Host.StepSeconds(2.5);
    }

    public static void Floors(TourContext context) => Popup(context, PopupType.CASTLE_FLOORS);

    public static void History(TourContext context) => Popup(context, PopupType.CASTLE_HISTORY);

    public static void Rewards(TourContext context) => Popup(context, PopupType.CASTLE_REWARDS);

    /// <summary>Inside the first floor, on the tour's account: the explored rooms, the purple ones next, a room's menu open.</summary>
    public static void Floor(TourContext context) => Floor(context, nMenuRoom: 4, nCongrats: 0);

    /// <summary>The same floor just after a room was won: the bravery it gave over the floor.</summary>
    public static void FloorCongrats(TourContext context) => Floor(context, nMenuRoom: -1, nCongrats: 35);

    private static void Floor(TourContext context, int nMenuRoom, int nCongrats)
    {
        TourWorld.Start(context);
        var castleC = Castle(GuildScreens.Guild().guildM);
        castleC.EnterFloor(0);
        context.Host.StepSeconds(0.5);
        castleC.OnCastleMsgReceived(Reply(("nPurpose", 3), ("nServerCastleId", CASTLE_ID), ("sFloorInfos", Times(FLOOR_0_ROOMS))));
        var floorC = castleC.castleM.currFloorC!;
        if (nMenuRoom >= 0) floorC.GetRoomMenu(nMenuRoom, floorC.GetRootOfRoom2dView());
        if (nCongrats > 0) floorC.DisplayCongratsView(nCongrats, true);
        context.Host.StepSeconds(1.5);
    }

    /// <summary>All the castle's room pieces side by side on a floor of their own, seen from above, unveiled.</summary>
    public static void Rooms(TourContext context)
    {
        MenuScreens.MainMenu(context).Node.SetActive(false);
        var root = new Node("Rooms") { Position = GC_QM.CASTLE_3D_VIEW_POS };
        int nCount = qnAssetHolder.SearchAssetArray(SceneryController.CASTLE_ROOM_ARRAY)?.Length ?? 0;
        // Four to a row on the tall screen, so that each piece reads at a useful size.
        const int COLUMNS = 4;
        int nRowsAbove = (nCount + COLUMNS - 1) / COLUMNS / 2;
        for (int i = 0; i < nCount; i++)
        {
            var piece = qnAssetHolder.InstantiateArrayAssetElement(SceneryController.CASTLE_ROOM_ARRAY, i);
            if (piece is null) continue;
            piece.SetParent(root, false);
            piece.LocalPosition = new Vector3((i % COLUMNS - (COLUMNS - 1) / 2f) * 64f, 0, (nRowsAbove - i / COLUMNS) * 66f);
            if (piece.GetComponent<CastleItemView>() is { } roomV)
            {
                roomV.ShowFromAfar();
                roomV.oHidden?.SetActive(false);
            }
        }
        // The rooms stand on the castle's bedrock, as on a floor, rather than in the void; a little lower than under a real
        // floor, so that no stone or moss of it shows through the thin floors of the rooms seen from afar.
        var bedrock = new Node("Bedrock", root) { LocalPosition = new Vector3(0, -4, -280), LocalScale = new Vector3(1.9f, 1f, 1.8f) };
        // The model is built when its node is first shown, so the path goes in first.
        bedrock.SetActive(false);
        bedrock.AddComponent<ModelView>().Path = "Models/CastleRoom/Bedrock";
        bedrock.SetActive(true);
        new SceneryController().Init(Vector3.Zero, (int)SceneryType.LIGHTS, true, false);
        // Warm pools of torchlight down the rows, and the floor's cool moon over them.
        for (int i = -1; i <= 1; i++)
        {
            var torch = new Node("Torch" + i.ToString(CultureInfo.InvariantCulture), root) { LocalPosition = new Vector3(0, 70, i * 240f) };
            var light = torch.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = new Color(1f, 0.72f, 0.42f, 1f);
            light.Intensity = 1.3f;
            light.Range = 230f;
        }
        var moon = new Node("Moon", root) { LocalPosition = new Vector3(40, 80, 60), EulerAngles = new Vector3(60, -30, 0) };
        var moonLight = moon.AddComponent<Light>();
        moonLight.Color = new Color(0.73f, 0.65f, 1f, 1f);
        moonLight.Intensity = 0.35f;
        var eye = new Node("Eye") { Position = GC_QM.CASTLE_3D_VIEW_POS + new Vector3(0, 640, -180) };
        eye.EulerAngles = new Vector3(78, 0, 0);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60;
        // Everything lies 500 to 1000 away: a near plane close to that keeps the thin floors apart in depth.
        camera.NearClip = 200;
        camera.FarClip = 1400;
        camera.FogStart = 1300;
        camera.FogEnd = 1400;
        context.Host.StepSeconds(0.3);
    }

    /// <summary>A castle battle: the explored room's piece as the arena, both bands in their places.</summary>
    public static void Battle(TourContext context) => BattleScreens.Intro(context, 1);
}
