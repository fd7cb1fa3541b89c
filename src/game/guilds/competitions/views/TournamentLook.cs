namespace Rollmire.Game;

/// <summary>What the tournament's tile and popup show alike: the place, the round, the time left and the badge.</summary>
public static class TournamentLook
{
    public static string Duration(double fSeconds) =>
        TimeGame.ToText((float)Math.Max(0, fSeconds), true, qnLanguageManager.instance.GetString).Trim();

    public static string Remaining(string sDuration) =>
        GuildLook.WithValue(TournamentSummaryView.TEXT_REMAINING, sDuration);

    public static string Round(int nRound) => GuildLook.WithValue(TournamentSummaryView.TEXT_ROUND, GuildLook.Number(nRound));

    /// <summary>Writes the place and the round when they have changed since last shown.</summary>
    public static void ShowRankAndRound(PlayerModel? playerM, TournamentModel? model, qnLocalizedRichText? oTextRanking,
        qnLocalizedRichText? oTextRound, ref int nCurrRank, ref int nCurrRound)
    {
        int nRank = playerM?.nTournamentRanking ?? -1;
        if (nRank != nCurrRank)
        {
            nCurrRank = nRank;
            oTextRanking?.SetText(GuildLook.Number(nRank));
        }
        int nRound = model?.nRound ?? 0;
        if (nRound != nCurrRound)
        {
            nCurrRound = nRound;
            oTextRound?.SetText(Round(nRound));
        }
    }

    /// <summary>A count badge of a kind under an anchor, or none without one.</summary>
    public static NotifView? Badge(NotifEvent eEvent, Node? oRoot)
    {
        if (oRoot is null
            || qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.Notification) is not { } node) return null;
        if (node.GetComponent<NotifView>() is not { } notifV)
        {
            node.Destroy();
            return null;
        }
        notifV.Init(eEvent, -1, oRoot);
        return notifV;
    }
}
