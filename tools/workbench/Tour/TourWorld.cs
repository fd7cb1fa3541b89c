using Rollmire.Game;
using Rollmire.Services;
using Rollmire.Toolkit;

namespace Rollmire.Workbench;

/// <summary>
/// The whole game started on the tour's host and logged in to a server that answers at once: the login with an account that
/// owns a bit of everything (two heroes, gears of every family and type, stones, armour parts, ornaments, minions and eggs),
/// every other request with an empty success. Screens that show the player's things are built on it.
/// </summary>
public static class TourWorld
{
    /// <summary>Starts the game, logs in and lets the main menu settle on its first page.</summary>
    public static GameSingleton Start(TourContext context)
    {
        qnPreferences.Store = new qnMemoryPreferenceStore();
        var game = new Node("Game").AddComponent<GameSingleton>();
        context.Host.Step();
        game.webManager!.Transport = new AnsweringTransport(qnJSON.Serialize(LoginParams(), false));
        context.Host.StepSeconds(3);
        // The account has not started the tutorial, so its first start plays the intro cutscene over every page: read through.
        var popups = game.worldC!.mainMenuC!.popupC;
        for (int i = 0; i <= IntroMoviePopupView.DIALOG_NB + 1 && popups.GetTopPopup<IntroMoviePopupView>() is { bFading: false } intro; i++)
        {
            intro.OnNextDialogButtonPressed();
            context.Host.StepSeconds(0.2);
        }
        if (popups.GetTopPopupType() == PopupType.INTRO_MOVIE) context.Host.StepSeconds(IntroMoviePopupView.FADE_DURATION + 0.2);
        return game;
    }

    /// <summary>The main menu's canvas, on which the popups are built.</summary>
    public static Node MenuCanvas(TourContext context) =>
        context.Host.Scene.Roots.Select(root => root.GetComponentInChildren<MainMenuView>(true)).OfType<MainMenuView>().First().Node;

    private static Dictionary<string, object?> Entry(params (string sKey, object? value)[] fields) => fields.ToDictionary(f => f.sKey, f => f.value);

    private static Dictionary<string, object?> Gear(int nId, string sDef, int nLevel, params int[] stones)
    {
        var entry = Entry(("nGearId", nId), ("nLevel", nLevel), ("sGearDefId", sDef));
        for (int i = 0; i < GC_QM.MAX_STONES_PER_GEAR; i++) entry["nStoneId" + (i + 1)] = i < stones.Length ? stones[i] : -1;
        return entry;
    }

    /// <summary>The account of the tour: GLUMP (level 3) wears the Bog Cleaver and the Pot Lid Shield, RED_HOOD waits.</summary>
    public static Dictionary<string, object?> LoginParams() => new()
    {
        ["nUserId"] = 7,
        ["PHPSESSID"] = "tour",
        ["sUserName"] = "Bogwalker",
        ["Team"] = "0,GLUMP,3,0,0,10&0;11&0;-1&0;-1&0,30;-1;-1,60&0,-1&0#0:0:0:0:0:0:0|1,RED_HOOD,1,0,0,-1&0;-1&0;-1&0;-1&0,-1;-1;-1,0&0,-1&0#0:0:0:0:0:0:0",
        ["InventoryStones"] = new List<object?>
        {
            Entry(("nStoneId", 1), ("nLevel", 2), ("sStoneDefId", "STONE_00")), Entry(("nStoneId", 2), ("nLevel", 0), ("sStoneDefId", "STONE_14")),
            Entry(("nStoneId", 3), ("nLevel", 1), ("sStoneDefId", "STONE_07")), Entry(("nStoneId", 4), ("nLevel", 4), ("sStoneDefId", "STONE_01")),
            Entry(("nStoneId", 5), ("nLevel", 0), ("sStoneDefId", "STONE_08")), Entry(("nStoneId", 6), ("nLevel", 3), ("sStoneDefId", "STONE_15")),
        },
        ["Inventory"] = new List<object?>
        {
            Gear(10, "W_BOG_CLEAVER", 6, 1, -1, 2), Gear(11, "F_SHIELD_CLASSIC", 2, 3), Gear(12, "W_GRANDMA_HATCHET", 4), Gear(13, "W_LILY_RAPIER", 1),
            Gear(14, "F_SHIELD_ROUND", 3), Gear(15, "W_SOGGY_AXE", 9), Gear(16, "F_SHIELD_WING", 0), Gear(17, "W_BROOM_STAFF", 2),
            Gear(18, "W_CINDER_PITCHFORK", 5), Gear(19, "SHIELD_EYE_XL", 1), Gear(20, "W_BOULDER_CLUB", 0),
        },
        ["InventoryOrnaments"] = new List<object?>
        {
            Entry(("nOrnamentId", 40), ("nLevel", 1), ("sOrnamentDefId", "ORNAMENT_00")), Entry(("nOrnamentId", 41), ("nLevel", 0), ("sOrnamentDefId", "ORNAMENT_07")),
            Entry(("nOrnamentId", 42), ("nLevel", 2), ("sOrnamentDefId", "ORNAMENT_01")),
        },
        ["InventoryArmors"] = new List<object?>
        {
            Entry(("nArmorId", 30), ("sCharaId", "GLUMP"), ("sArmorDefId", "0"), ("nLevel", 2), ("nAnchorId", 0), ("nOrnamentId1", -1), ("nOrnamentId2", -1)),
            Entry(("nArmorId", 31), ("sCharaId", "GLUMP"), ("sArmorDefId", "1"), ("nLevel", 0), ("nAnchorId", -1), ("nOrnamentId1", 40), ("nOrnamentId2", -1)),
            Entry(("nArmorId", 32), ("sCharaId", "GLUMP"), ("sArmorDefId", "7"), ("nLevel", 4), ("nAnchorId", -1), ("nOrnamentId1", -1), ("nOrnamentId2", -1)),
            Entry(("nArmorId", 33), ("sCharaId", "RED_HOOD"), ("sArmorDefId", "0"), ("nLevel", 0), ("nAnchorId", -1), ("nOrnamentId1", -1), ("nOrnamentId2", -1)),
        },
        ["InventoryMinions"] = new List<object?>
        {
            Entry(("nMinionId", 60), ("nLevel", 1), ("sMinionDefId", "MINION_00")), Entry(("nMinionId", 61), ("nLevel", 3), ("sMinionDefId", "MINION_01")),
            Entry(("nMinionId", 62), ("nLevel", 0), ("sMinionDefId", "MINION_02")), Entry(("nMinionId", 63), ("nLevel", 5), ("sMinionDefId", "MINION_07")),
        },
        ["InventoryEggs"] = new List<object?>
        {
            Entry(("nEggId", 80), ("nEggDefId", 0)), Entry(("nEggId", 81), ("nEggDefId", 3)), Entry(("nEggId", 82), ("nEggDefId", 7)),
        },
        ["PriceDef"] = new List<object?>(new[] { "", "Stone", "Egg", "Minion", "Armor", "Ornament" }
            .Select(sKind => Entry(("id", "nMoreInventory" + sKind + "Space"), ("money", "Gem"), ("cost", 25), ("qty", 5)))),
        ["Stock"] = new List<object?>
        {
            Entry(("eType", (int)ShopItemType.InventorySpace), ("sSubType", ""), ("nQuantity", 20)),
            Entry(("eType", (int)ShopItemType.InventoryStoneSpace), ("sSubType", ""), ("nQuantity", 15)),
            Entry(("eType", (int)ShopItemType.InventoryEggSpace), ("sSubType", ""), ("nQuantity", 10)),
            Entry(("eType", (int)ShopItemType.InventoryMinionSpace), ("sSubType", ""), ("nQuantity", 10)),
            Entry(("eType", (int)ShopItemType.InventoryArmorSpace), ("sSubType", ""), ("nQuantity", 10)),
            Entry(("eType", (int)ShopItemType.InventoryOrnamentSpace), ("sSubType", ""), ("nQuantity", 10)),
            Entry(("eType", (int)ShopItemType.Coin), ("sSubType", ""), ("nQuantity", 2450)),
            Entry(("eType", (int)ShopItemType.Gem), ("sSubType", ""), ("nQuantity", 60)),
        },
    };

    /// <summary>Answers every post at once: the login with the tour's account, anything else with an empty success.</summary>
    private sealed class AnsweringTransport(string sLoginParams) : IWebTransport
    {
        public IWebTransfer Post(string sUrl, IReadOnlyList<KeyValuePair<string, string>> fields, byte[]? pBinData, string? sCookie)
        {
            string sRequest = fields.FirstOrDefault(f => f.Key == "sRequest").Value ?? "{}";
            string sMethod = qnJSON.Deserialize(sRequest) is IDictionary<string, object?> request && request.TryGetValue("sMethod", out var method)
                ? method as string ?? "" : "";
            string sParams = sMethod == WebManager.METHOD_USER_LOGIN ? sLoginParams : "{}";
            return new Answer("{\"sMethod\":\"" + sMethod + "\",\"nError\":0,\"oParams\":" + sParams + "}");
        }
    }

    private sealed class Answer(string sText) : IWebTransfer
    {
        public bool IsDone => true;

        public string? Error => null;

        public string? Text { get; } = sText;

        public string? SetCookie => null;

        public void Dispose() { }
    }
}
