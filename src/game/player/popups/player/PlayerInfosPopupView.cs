/*
 * Fills the card from a server reply that arrives as the popup's data. Init turns the reply into
 * an opponent, through the human player's model when there is one and through a controller of its
 * own otherwise, and closes the popup when that yields nothing. InitTeamInfos then writes the
 * texts and hides what does not fit the relation between the viewer and the player shown. The
 * buttons change nothing themselves: they raise world events carrying data of that opponent, so
 * they depend on Init having succeeded.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A player's card: level, name, teeth, bravery, last login, leaderboard rank, tournament round, battles and victories, the
/// band and the guild with its banner. The player's own card shows the wallet; another player's offers a friendly fight, a
/// friend request and, to the chief of their guild, the expel button. A reply that does not read closes it at once.
/// </summary>
public sealed class PlayerInfosPopupView : PopupView
{
    public qnLocalizedRichText? oTextPlayerLevel;
    public qnLocalizedRichText? oTextPlayerName;
    public qnLocalizedRichText? oTextPlayerTeeth;
    public qnLocalizedRichText? oTextPlayerBravery;
    public qnLocalizedRichText? oTextPlayerCoins;
    public qnLocalizedRichText? oTextPlayerGems;
    public qnLocalizedRichText? oTextLeaderboard;
    public qnLocalizedRichText? oTextTournamentRound;
    public qnLocalizedRichText? oTextBattles;
    public qnLocalizedRichText? oTextVictories;
    public qnLocalizedRichText? oTextGuildName;
    public qnLocalizedRichText? oTextGuildTeeth;
    public qnLocalizedRichText? oTextGuildBravery;
    public qnLocalizedRichText? oTextLastLogin;
    public UiRect? oRootBand;
    public Node? oRootCurrencies;
    public Node? oRootGuild;

    /// <summary>The row shown in the guild's place when the player has none.</summary>
    [Optional] public Node? oRootNoGuild;
    public Node? oBtnExpel;
    public Node? oRootFight;
    public Node? oBtnFriend;
    public Image? oImgBanner;

    /// <summary>How many friends the player has, and whether one is that player; the friend list answers once it is there.</summary>
    public static Func<int, (int nFriends, bool bIsFriend)> friends { get; set; } = static _ => (0, false);

    private EnemyController? m_enemyC;
    /// <summary>
    /// Set only when Init finds no human player model. It marks the opponent this popup has to
    /// destroy; one obtained from the player model is left alone in OnRemoved.
    /// </summary>
    private EnemyController? m_ownEnemyC;

    public EnemyController? enemyC => m_enemyC;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        var msg = popupM.data as NetMessage;
        if (WorldController.humanPlayerC?.playerM is { } playerM) m_enemyC = playerM.GetEnemyInfoView(msg, oRootBand);
        else
        {
            // Without a player (as in the workbench) the popup keeps the opponent itself.
            m_ownEnemyC = new EnemyController();
            // The controller is stored before its result is known, because InitInfoView can fail
            // after it has already built heroes and a band view. OnRemoved can then still destroy
            // that half-built team.
            m_enemyC = m_ownEnemyC.InitInfoView(msg, oRootBand) ? m_ownEnemyC : null;
        }
        if (m_enemyC is null)
        {
            Close();
            return;
        }
        InitTeamInfos();
    }

    private static string Text(int n) => n.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Puts the value into the localized text by replacing its "%VALUE%" mark; a text without the
    /// mark comes out unchanged.
    /// </summary>
    private static string With(string sId, string sValue) =>
        qnLanguageManager.instance.GetString(sId).Replace("%VALUE%", sValue, StringComparison.Ordinal);

    private void InitTeamInfos()
    {
        if (m_enemyC?.teamM is not { } m) return;
        oTextPlayerLevel?.SetText(Text(m.nCurrLevel));
        oTextPlayerName?.SetText(m.sPlayerName);
        oTextPlayerTeeth?.SetText(Text(m.nTeeth));
        oTextPlayerBravery?.SetText(Text(m.nBravery));
        oTextLastLogin?.SetText(With("str_popup_player_last_login",
            TimeGame.ToText(m.m_uLastLoginDelta, true, qnLanguageManager.instance.GetString).Trim()));
        // A rank of 0 or below means no rank and is written as "-", while 12 is written as "12".
        oTextLeaderboard?.SetText(With("str_popup_player_leaderboard", m.nLeaderboardRanking <= 0 ? "-" : Text(m.nLeaderboardRanking)));
        oTextTournamentRound?.SetText(With("str_popup_player_tournament", Text(m.nTournamentRound)));
        oTextBattles?.SetText(With("str_popup_player_fights_count", Text(m.nBattlesCount)));
        oTextVictories?.SetText(With("str_popup_player_victory_count", Text(m.nBattlesWonCount)));

        var player = WorldController.humanPlayerC;
        // Without a human player the own id is -1, so a card with an ordinary id counts as another
        // player's.
        int nOwnId = player?.teamM?.nPlayerId ?? -1;
        bool bOwn = m.nPlayerId == nOwnId;
        if (bOwn)
        {
            var shopM = WorldController.shop?.shopM;
            oTextPlayerGems?.SetText(Text(shopM?.GetShopItemQuantity(ShopItemType.Gem) ?? 0));
            oTextPlayerCoins?.SetText(Text(shopM?.GetShopItemQuantity(ShopItemType.Coin) ?? 0));
            oRootFight?.SetActive(false);
            oBtnFriend?.SetActive(false);
        }
        else
        {
            oRootCurrencies?.SetActive(false);
        }
        // Checked after the choice above, so the fight is also hidden on another player's card
        // while the planet submenu is current.
        if (WorldController.instance?.mainMenuC?.mainMenuM?.nCurrSubMenu == (int)SubMenuType.Planet) oRootFight?.SetActive(false);

        var guildM = m_enemyC.guildC?.guildM;
        // A guild model can exist without a guild behind it; a negative id says so and counts as
        // none.
        if (guildM is null || guildM.nGuildId < 0)
        {
            oRootGuild?.SetActive(false);
            oRootNoGuild?.SetActive(true);
        }
        else
        {
            oRootNoGuild?.SetActive(false);
            GuildLook.ShowBanner(oImgBanner, guildM.nIconId);
            oTextGuildName?.SetText(guildM.sName);
            oTextGuildTeeth?.SetText(Text(guildM.m_nRankings[0]));
            // The second ranking may be absent from the array, in which case bravery is shown as
            // 0.
            oTextGuildBravery?.SetText(Text(guildM.m_nRankings.Length > 1 ? guildM.m_nRankings[1] : 0));
            // Expelling needs all three: the viewer leads a guild, the player shown belongs to
            // that same guild, and the card is not the viewer's own, so a chief is not offered to
            // expel themselves.
            bool bChief = player?.guildC?.guildM is { } ownGuild && ownGuild.nChiefId == nOwnId && ownGuild.nGuildId == guildM.nGuildId;
            oBtnExpel?.SetActive(bChief && !bOwn);
        }
        var (nFriends, bIsFriend) = friends(m.nPlayerId);
        // This only ever hides the button, so it cannot bring back the one already hidden on the
        // player's own card.
        if (nFriends >= GC_QM.FRIEND_FIGHT_LIST_SIZE || bIsFriend) oBtnFriend?.SetActive(false);
    }

    public void OnBattleButtonPressed() => Raise(WorldEvent.GUILD_FRIENDLY_FIGHT, m_enemyC);

    public void OnMoreCoinsBtnPressed()
    {
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.COINS);
        Close();
    }

    public void OnMoreGemsBtnPressed()
    {
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.GEMS);
        Close();
    }

    /// <summary>
    /// The expel popup receives the player's id, or -1 when no opponent was built.
    /// </summary>
    public void OnExpelMemberBtnPressed() => Raise(WorldEvent.DISPLAY_POPUP, PopupType.EXPEL_FROM_GUILD, m_enemyC?.teamM?.nPlayerId ?? -1);

    public void onAddFriendBtnPressed() =>
        Raise(WorldEvent.DISPLAY_GENERIC_CONFIRM_POPUP, GenericConfirmPopupView.CONFIRM_FRIEND, m_enemyC?.teamM?.sPlayerName);

    /// <summary>
    /// Destroys the popup's own opponent before the base clean-up; clearing the field makes a
    /// second call harmless.
    /// </summary>
    protected override void OnRemoved()
    {
        m_ownEnemyC?.Destroy();
        m_ownEnemyC = null;
        base.OnRemoved();
    }

    public void OnTooltipButtonPressed(string sTooltipId)
    {
        Log.Info("tips: " + sTooltipId);
        Raise(WorldEvent.DISPLAY_TOOLTIP_POPUP, sTooltipId, EventSystem.Current?.SelectedObject);
    }
}
