namespace Rollmire.Game;

/// <summary>The human player and its wallet as the menus show them; before the first login it reads as the session does.</summary>
public sealed class HumanMenuPlayer : IMenuPlayer
{
    private readonly SessionPlayer m_session = new();

    public int nUserId => m_session.nUserId;

    public string sName => WorldController.humanPlayerC?.playerM?.sPlayerName ?? m_session.sName;

    public int nGuildId => WorldController.humanPlayerC?.playerM?.nGuildId ?? m_session.nGuildId;

    public int nTeeth => Quantity(ShopItemType.Teeth);

    public int nCoins => Quantity(ShopItemType.Coin);

    public int nGems => Quantity(ShopItemType.Gem);

    public int UpdateTeamLevel() => WorldController.humanPlayerC?.UpdateTeamLevel() ?? m_session.UpdateTeamLevel();

    private static int Quantity(ShopItemType eType) => WorldController.shop?.shopM?.GetShopItemQuantity(eType) ?? 0;
}
