namespace Rollmire.Game;

/// <summary>
/// The menus' sounds: the interface's effects by their clip's name in the bank "SFX", played once at full volume unless the
/// player has switched effects off, and the options' switches of the effects and the music. It asks nothing of a sound
/// manager that is not there, so screens run silently in tests and tools.
/// </summary>
public static class MenuSfx
{
    public const string SFX_BANK = "SFX";

    public const string ACTIVATE = "activate05";
    public const string VALIDATE = "validate03";
    public const string OOPS = "oops01";
    public const string BUTTON = "button01";
    public const string SWOOSH = "weaponSwoosh01";
    public const string REWARD = "reward03";

    public const string MUSIC_BANK = "Music";

    /// <summary>The ambience the music switch starts when none was playing.</summary>
    public const string FIRST_AMBIENCE = "Dungeon01";

    public static void Play(string sClip)
    {
        if (GameSingleton.SearchInstance()?.gameSave is { m_fVolSfx: <= 0f }) return;
        if (!TryGetBank(SFX_BANK, out var manager, out int nBank)) return;
        int nClip = qnAssetHolder.GetIndexFromName(SFX_BANK, sClip, true);
        if (nClip >= 0) manager.PlaySound(nBank, nClip);
    }

    /// <summary>Stops every effect that plays.</summary>
    public static void StopEffects()
    {
        if (TryGetBank(SFX_BANK, out var manager, out int nBank)) manager.StopAllSoundsFromBank(nBank);
    }

    /// <summary>
    /// The music switch: an ambience already started is paused or resumed; with none started, switching on starts the first
    /// ambience, looping.
    /// </summary>
    public static void SwitchMusic(bool bOn)
    {
        if (!TryGetBank(MUSIC_BANK, out var manager, out int nBank)) return;
        bool bStarted = manager.playingSources?.Any(n => n.GetComponent<qnAudioSource>()?.parentBank?.index == nBank) ?? false;
        if (bStarted) manager.PauseAllSoundsFromBank(nBank, !bOn);
        else if (bOn && qnAssetHolder.GetIndexFromName(MUSIC_BANK, FIRST_AMBIENCE, true) is var nClip and >= 0) manager.PlaySound(nBank, nClip, bLoop: true);
    }

    private static bool TryGetBank(string sBank, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out qnSoundManager? manager, out int nBank)
    {
        manager = qnSoundManager.SearchInstance();
        nBank = manager?.soundBankList?.GetSoundBankIndex(sBank) ?? -1;
        return manager is not null && nBank >= 0;
    }
}
