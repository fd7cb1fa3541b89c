namespace Rollmire.Game;

/// <summary>
/// The game's face of the sound manager: bank 0 ("SFX") holds the effects, addressed by <see cref="Sfx"/>; bank 1 ("Music")
/// the ambience tracks, addressed by <see cref="Amb"/>. Every operation but the bank set-up is static and acts on
/// <see cref="instance"/>. The player's options mute each bank: with the effects volume at 0 no effect starts, with the music
/// volume at 0 no ambience starts; what already plays can still be stopped or paused.
/// </summary>
public sealed class SoundManager : qnSoundManager
{
    public const string SFX_BANK = "SFX";
    public const string MUSIC_BANK = "Music";
    public const int SFX_BANK_INDEX = 0;
    public const int MUSIC_BANK_INDEX = 1;

    /// <summary>Clip indexes of the bank "SFX".</summary>
    public enum Sfx
    {
        gruntGlump01 = 0,
        gruntGlump02 = 1,
        gruntGlump03 = 2,
        gruntGlump04 = 3,
        gruntGlump05 = 4,
        gruntGlump06 = 5,
        gruntGlump07 = 6,
        gruntGlump08 = 7,
        gruntGlump09 = 8,
        gruntFemale01 = 9,
        gruntFemale02 = 10,
        gruntFemale03 = 11,
        gruntFemale04 = 12,
        gruntFemale05 = 13,
        gruntFemale08 = 14,
        gruntFemale09 = 15,
        painGlump01 = 16,
        painGlump02 = 17,
        painGlump03 = 18,
        painGlump04 = 19,
        painFemale01 = 20,
        painFemale02 = 21,
        painFemale03 = 22,
        painFemale04 = 23,
        painFemale05 = 24,
        speechFemale01 = 25,
        speechFemale02 = 26,
        speechFemale03 = 27,
        footstep01 = 28,
        footstep02 = 29,
        footstep03 = 30,
        footstep04 = 31,
        footstep05 = 32,
        footstep06 = 33,
        weaponDamage01 = 34,
        weaponDamage02 = 35,
        weaponDamage03 = 36,
        punch01 = 37,
        punch03 = 38,
        punch04 = 39,
        punch05 = 40,
        punch06 = 41,
        punch07 = 42,
        punchShield01 = 43,
        punchShield02 = 44,
        punchShield03 = 45,
        punchShield04 = 46,
        laughGlump01 = 47,
        laughGlump02 = 48,
        weaponSwoosh01 = 49,
        diceShake01 = 50,
        diceRoll01 = 51,
        diceReroll01 = 52,
        chestOpen02 = 53,
        chestOpen03 = 54,
        chestClose01 = 55,
        reward01 = 56,
        reward03 = 57,
        reward05 = 58,
        reward06 = 59,
        reward07 = 60,
        button01 = 61,
        button04 = 62,
        button05 = 63,
        validate01 = 64,
        validate03 = 65,
        victory01 = 66,
        victory02 = 67,
        victory03 = 68,
        defeat01 = 69,
        introFight01 = 70,
        oops01 = 71,
        activate01 = 72,
        activate03 = 73,
        activate04 = 74,
        activate05 = 75,
        activate06 = 76,
        impactWood01 = 77,
        Count = 78,
    }

    /// <summary>Clip indexes of the bank "Music"; <see cref="Count"/> is no ambience.</summary>
    public enum Amb
    {
        Dungeon01 = 0,
        Dungeon02 = 1,
        Fight01 = 2,
        Fight02 = 3,
        Count = 4,
    }

    private Amb m_currentAmb;
    private bool m_bInitDone;

    // The source the last ambience was started on. Two sources of one clip play while a track restarted on itself fades out,
    // and looking the clip up would then find the fading one and leave the new one looping under the next track for good.
    private qnAudioSource? m_ambSource;

    public SoundManager()
    {
        m_currentAmb = Amb.Count;
    }

    /// <summary>The kept sound manager as the game's facade; none when there is none or it is a plain one.</summary>
    public static new SoundManager? instance => SearchInstance() as SoundManager;

    /// <summary>The banks are set up.</summary>
    public bool bInitDone => m_bInitDone;

    /// <summary>An ambience was started during this run; stopping it does not clear this.</summary>
    public bool bIsPlayingAmb => m_currentAmb != Amb.Count;

    /// <summary>The last ambience started, or <see cref="Amb.Count"/>.</summary>
    public Amb currentAmb => m_currentAmb;

    /// <summary>A new scene object for the facade, at the origin of <paramref name="parent"/> (none: a root).</summary>
    public static Node CreateSceneObject(Node? parent) => new("SoundManager", parent) { LocalPosition = Vector3.Zero };

    // ---- Banks ----

    public static void StartInitSoundBanks(string[] names)
    {
        if (instance is { } manager) manager.StartRoutine(manager.InitSoundBanks(names, false));
    }

    /// <summary>
    /// Sets the banks up from the catalogue arrays of the same names and tells the world, then renders every clip of the
    /// effects and the music on worker threads, so the frames go on meanwhile, and fills the banks once all are in; only then
    /// does the world hear of it (the music starts on that). A sound played before is rendered (or waited for) alone.
    /// </summary>
    public IEnumerator InitSoundBanks(string[] names, bool bLoadAtInit)
    {
        bool? bBanksDone = null;
        if (soundBankList is { } banks) yield return StartRoutine(banks.InitWithAssetHolder(names, bLoadAtInit, b => bBanksDone = b));
        Task rendering = qnAssetLoader.PrepareClips([.. qnAssetHolder.GetAssetNameArray(SFX_BANK), .. qnAssetHolder.GetAssetNameArray(MUSIC_BANK)]);
        if (!rendering.IsCompleted) yield return Wait.Until(() => rendering.IsCompleted);
        if (rendering.Exception is { } failure) Log.Exception(failure, "Rendering the sounds");
        GetSoundBank(SFX_BANK)?.LoadClipsFromAssetHolder();
        GetSoundBank(MUSIC_BANK)?.LoadClipsFromAssetHolder();
        if (bBanksDone is { } bDone) OnSoundBanksReady(bDone);
    }

    private void OnSoundBanksReady(bool bDone)
    {
        m_bInitDone = bDone;
        WorldController.TriggerWorldEvent(WorldEvent.SOUND_MANAGER_INIT_DONE, null, null);
    }

    // ---- Effects ----

    /// <summary>Plays an effect; none when effects are off in the options or the clip cannot be had, so callers accept none.</summary>
    public static qnAudioSource? PlaySfx(Sfx sfx, bool bLoop = false, float fVolume = 1f, float fPitch = 1f, bool bRecordToBankVolumeChanges = true)
    {
        if (SavedVolumes.fSfx == 0f || instance is not { } manager) return null;
        return manager.PlaySound(SFX_BANK_INDEX, (int)sfx, bLoop, fVolume, fPitch, bRecordToBankVolumeChanges);
    }

    public static void StopAllSfx() => instance?.StopAllSoundsFromBank(SFX_BANK_INDEX);

    // ---- Ambience ----

    /// <summary>
    /// Starts an ambience, the previous one fading out: with a fade it rises from silence over the music fade time. None when
    /// music is off in the options or the clip cannot be had; the current ambience then plays on.
    /// </summary>
    public static qnAudioSource? PlayAmb(Amb amb, bool bFade, bool bLoop)
    {
        if (SavedVolumes.fAmb == 0f || instance is not { } manager) return null;
        qnAudioSource? source = manager.GetSound(MUSIC_BANK_INDEX, (int)amb, false, 1f, 1f, true);
        if (source is null) return null;
        StopAmb(true);
        source.loop = bLoop;
        if (bFade) source.Fade(0f, 1f, GC_QM.MUSIC_FADE_DURATION);
        else source.Play();
        manager.m_currentAmb = amb;
        manager.m_ambSource = source;
        return source;
    }

    /// <summary>Stops the current ambience, at once or fading out; it stays the current one.</summary>
    public static void StopAmb(bool bFade)
    {
        if (instance is not { } manager || manager.m_currentAmb == Amb.Count) return;
        qnAudioSource? source = manager.PlayingAmbSource();
        if (source is null) return;
        if (bFade) source.Fade(1f, 0f, GC_QM.MUSIC_FADE_DURATION);
        else source.Stop();
    }

    /// <summary>A new looping ambience without fade-in, drawn from the two fight tracks or the two dungeon tracks.</summary>
    public static void ChangeAmb(bool bFight)
    {
        int r = Rand.Range(0, 2);
        Amb amb = bFight ? (r == 0 ? Amb.Fight01 : Amb.Fight02) : (r == 0 ? Amb.Dungeon01 : Amb.Dungeon02);
        PlayAmb(amb, false, true);
    }

    /// <summary>Pauses or resumes the current ambience; nothing when none was started or it no longer plays.</summary>
    public static void PauseAmb(bool bPause)
    {
        if (instance is not { } manager || manager.m_currentAmb == Amb.Count) return;
        qnAudioSource? source = manager.PlayingAmbSource();
        if (source is null) return;
        if (bPause) source.Pause();
        else source.UnPause();
    }

    private qnAudioSource? PlayingAmbSource()
    {
        int nClip = (int)m_currentAmb;
        if (m_ambSource.IsAlive() && m_ambSource.isPlaying && m_ambSource.parentBank?.index == MUSIC_BANK_INDEX
            && m_ambSource.clipIndex == nClip) return m_ambSource;
        return GetPlayingSource(MUSIC_BANK_INDEX, nClip);
    }

    // The options as saved; without a game root they are the options' defaults, both on.
    private static (float fSfx, float fAmb) SavedVolumes =>
        GameSingleton.SearchInstance()?.gameSave is { } save ? (save.m_fVolSfx, save.m_fVolAmb) : (1f, 1f);
}
