namespace Rollmire.Game;

/// <summary>
/// Plays the interface's effects by their clip's name in the bank "SFX", once, at full volume, unless the player has switched
/// effects off. It asks nothing of a sound manager that is not there, so screens run silently in tests and tools.
/// </summary>
public static class MenuSfx
{
    public const string SFX_BANK = "SFX";

    public const string ACTIVATE = "activate05";
    public const string VALIDATE = "validate03";
    public const string OOPS = "oops01";
    public const string BUTTON = "button01";
    public const string SWOOSH = "weaponSwoosh01";

    public static void Play(string sClip)
    {
        if (GameSingleton.SearchInstance()?.gameSave is { m_fVolSfx: <= 0f }) return;
        if (qnSoundManager.SearchInstance() is not { soundBankList: { } banks } manager) return;
        int nBank = banks.GetSoundBankIndex(SFX_BANK);
        int nClip = qnAssetHolder.GetIndexFromName(SFX_BANK, sClip, true);
        if (nBank < 0 || nClip < 0) return;
        manager.PlaySound(nBank, nClip);
    }
}
