/*
 * Turns castle values into localized texts for the views; a missing model or an unset value gives
 * an empty string, so callers need no check of their own.
 */
namespace Rollmire.Game;

/// <summary>The castle's shared texts: remaining time, progress, bravery, time since.</summary>
public static class CastleText
{
    public static string Localized(string sId) => qnLanguageManager.instance.GetString(sId);

    /// <summary>
    /// Negative spans are raised to 0, so a castle that has just ended does not show a time below
    /// zero.
    /// </summary>
    public static string Duration(long nSeconds) => TimeGame.ToText(Math.Max(0, nSeconds), true, Localized);

    /// <summary>
    /// An end time of 0 counts as unset. With an end at 1000 and the clock at 940, 60 seconds are
    /// shown; at 1100, 0.
    /// </summary>
    public static string RemainingTime(CastleModel? castleM) =>
        castleM is { fTimeEnd: > 0 } ? GuildLook.WithValue("str_castle_summary_remaining_time", Duration(castleM.fTimeEnd - CastleModel.unixNow())) : string.Empty;

    /// <summary>
    /// Zero rooms is a real value and is shown; only a negative count gives no text.
    /// </summary>
    public static string Progress(CastleModel? castleM) =>
        castleM is { nRoomsExplored: >= 0 } ? GuildLook.WithValue("str_castle_summary_rooms_explored", GuildLook.Number(castleM.nRoomsExplored)) : string.Empty;

    public static string Bravery(CastleModel? castleM) =>
        castleM is { nBraveryTotal: >= 0 } ? GuildLook.WithValue("str_castle_summary_curr_bravery", GuildLook.Number(castleM.nBraveryTotal)) : string.Empty;

    /// <summary>"-1" for the top floor, "-2" below it, and so on.</summary>
    public static string FloorNumber(int nFloorLvl) => "-" + GuildLook.Number(nFloorLvl + 1);
}
