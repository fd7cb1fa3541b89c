namespace Rollmire.Game;

/// <summary>
/// A hero's voice, beside its figure: the heroes' shared animations call out a moment (<c>Voice("strike")</c>) and each figure
/// answers with a sound of its own voice for that moment, its sounds taken in turn and played at the voice's pitch, where the
/// figure's sound gate lets it be heard. A moment the voice has no sound for stays silent, so one set of animations serves
/// every figure. The cheer, the gloat and the sulk are heard in battle only: the same clips serve the idles of the hero page,
/// where a hero shouting to itself every few seconds would wear on the player.
/// </summary>
public sealed class HeroVoice : Component
{
    public const string STRIKE = "strike";
    public const string LEAP = "leap";
    public const string BRACE = "brace";
    public const string HURT = "hurt";
    public const string FALL = "fall";
    public const string AGREE = "agree";
    public const string REFUSE = "refuse";
    public const string CHEER = "cheer";
    public const string GLOAT = "gloat";
    public const string SULK = "sulk";

    private static readonly HashSet<string> s_battleMoments = new(StringComparer.Ordinal) { CHEER, GLOAT, SULK };

    private readonly Dictionary<string, SoundManager.Sfx[]> m_sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_next = new(StringComparer.Ordinal);

    /// <summary>Pitch of every sound of the voice: below 1 for a bigger throat.</summary>
    public float pitch { get; set; } = 1f;

    /// <summary>Sounds of a swing, by their effect names separated by ";".</summary>
    public string strike { get => Names(STRIKE); set => SetSounds(STRIKE, value); }

    /// <summary>Sounds of a leap into a big blow.</summary>
    public string leap { get => Names(LEAP); set => SetSounds(LEAP, value); }

    /// <summary>Sounds of a blow taken on the shield with all the hero's weight.</summary>
    public string brace { get => Names(BRACE); set => SetSounds(BRACE, value); }

    /// <summary>Sounds of a blow that hurts.</summary>
    public string hurt { get => Names(HURT); set => SetSounds(HURT, value); }

    /// <summary>Sounds of the blow that fells the hero.</summary>
    public string fall { get => Names(FALL); set => SetSounds(FALL, value); }

    /// <summary>Sounds of saying yes.</summary>
    public string agree { get => Names(AGREE); set => SetSounds(AGREE, value); }

    /// <summary>Sounds of saying no.</summary>
    public string refuse { get => Names(REFUSE); set => SetSounds(REFUSE, value); }

    /// <summary>Sounds of the duel won.</summary>
    public string cheer { get => Names(CHEER); set => SetSounds(CHEER, value); }

    /// <summary>Sounds of a blow that went the hero's way.</summary>
    public string gloat { get => Names(GLOAT); set => SetSounds(GLOAT, value); }

    /// <summary>Sounds of a blow that went the other way.</summary>
    public string sulk { get => Names(SULK); set => SetSounds(SULK, value); }

    /// <summary>The sound the voice gives the moment next, or none when it has none for it.</summary>
    public SoundManager.Sfx? Next(string sMoment)
    {
        if (!m_sounds.TryGetValue(sMoment, out var sounds) || sounds.Length == 0) return null;
        int n = m_next.GetValueOrDefault(sMoment);
        m_next[sMoment] = (n + 1) % sounds.Length;
        return sounds[n];
    }

    /// <summary>Called by the animations at the frame of a moment; heard only where the figure is meant to be heard.</summary>
    public void Voice(string sMoment)
    {
        var view = GetComponent<Chara3DView>();
        if (view is not null && view.IsMuted()) return;
        if (s_battleMoments.Contains(sMoment) && view?.charaM is not { bIsInBattle: true }) return;
        if (Next(sMoment) is { } sfx) SoundManager.PlaySfx(sfx, false, 1f, pitch);
    }

    private string Names(string sMoment) => string.Join(";", m_sounds.GetValueOrDefault(sMoment) ?? []);

    private void SetSounds(string sMoment, string? sNames)
    {
        var sounds = new List<SoundManager.Sfx>();
        foreach (var sName in (sNames ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse(sName, false, out SoundManager.Sfx sfx) || !Enum.IsDefined(sfx) || sfx == SoundManager.Sfx.Count || char.IsDigit(sName[0]))
                throw new ArgumentException("There is no sound effect " + sName + " for the voice's " + sMoment + ".");
            sounds.Add(sfx);
        }
        m_sounds[sMoment] = [.. sounds];
        m_next.Remove(sMoment);
    }
}
