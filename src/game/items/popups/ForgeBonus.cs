namespace Rollmire.Game;

/// <summary>
/// The reward for forging a gear or an armour part with three of its own kind: a common rock and a word about it, given
/// only once the server has forged it. It watches the forged item until the answer has cleared its upgrading mark: a risen
/// level is a forge done; an unchanged one, a forge refused, which earns nothing.
/// </summary>
public sealed class ForgeBonus : IGameController
{
    public const string BONUS_CHEST = "2;ROCK_COMMON;1";

    private readonly ItemModel m_targetM;
    private readonly int m_nLevelBefore;
    private readonly string m_sMessageId;

    private ForgeBonus(ItemModel targetM, string sMessageId)
    {
        m_targetM = targetM;
        m_nLevelBefore = targetM.nCurrLevel;
        m_sMessageId = sMessageId;
    }

    /// <summary>Starts watching the target of a forge just asked for.</summary>
    public static void Await(ItemModel targetM, string sMessageId) => WorldController.RegisterController(new ForgeBonus(targetM, sMessageId));

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (evt is not (WorldEvent.UPDATE_WORLD_TIMERS or WorldEvent.GEAR_UPGRADED or WorldEvent.ARMOR_UPGRADED) || m_targetM.bUpgrading) return false;
        WorldController.UnregisterController(this);
        if (m_targetM.nCurrLevel <= m_nLevelBefore) return false;
        WorldController.shop?.Give(PurchaseType.ShopItem, BONUS_CHEST);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, m_sMessageId);
        return false;
    }
}
