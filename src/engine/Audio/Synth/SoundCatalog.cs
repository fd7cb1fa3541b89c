namespace Rollmire.Engine.Synth;

/// <summary>
/// The sounds of a content folder: effects in "Sounds/Sfx/NAME.txt", music loops in "Sounds/Music/NAME.txt".
/// </summary>
public static class SoundCatalog
{
    public const string EFFECTS_FOLDER = "Sounds/Sfx";
    public const string MUSIC_FOLDER = "Sounds/Music";
    public const string EXTENSION = ".txt";

    /// <summary>Every recipe file, effects first, each kind in ordinal order of name.</summary>
    public static IReadOnlyList<SoundFile> Find(string sContentRoot)
    {
        var aFiles = new List<SoundFile>();
        Add(aFiles, Path.Combine(sContentRoot, EFFECTS_FOLDER), SoundKind.Effect);
        Add(aFiles, Path.Combine(sContentRoot, MUSIC_FOLDER), SoundKind.Music);
        return aFiles;
    }

    /// <summary>The recipe file of one sound, or none.</summary>
    public static SoundFile? Get(string sContentRoot, string sName)
    {
        foreach (var (sFolder, eKind) in new[] { (EFFECTS_FOLDER, SoundKind.Effect), (MUSIC_FOLDER, SoundKind.Music) })
        {
            string sPath = Path.Combine(sContentRoot, sFolder, sName + EXTENSION);
            if (File.Exists(sPath)) return new SoundFile(sName, sPath, eKind);
        }

        return null;
    }

    /// <summary>
    /// Renders the recipe at a path; a file in a folder named "Music" becomes a loop. This is the loader for a content kind.
    /// </summary>
    public static AudioClip LoadClip(string sPath, int nSampleRate = SoundRenderer.SAMPLE_RATE)
    {
        var eKind = string.Equals(Path.GetFileName(Path.GetDirectoryName(sPath)), "Music", StringComparison.Ordinal)
            ? SoundKind.Music
            : SoundKind.Effect;
        return new SoundFile(Path.GetFileNameWithoutExtension(sPath), sPath, eKind).Render(nSampleRate);
    }

    /// <summary>Renders every sound, in <see cref="Find"/>'s order; several at once, with the same result as one by one.</summary>
    public static IReadOnlyList<RenderedSound> RenderAll(string sContentRoot, int nSampleRate = SoundRenderer.SAMPLE_RATE)
    {
        var aFiles = Find(sContentRoot);
        var aClips = new AudioClip[aFiles.Count];
        Parallel.For(0, aFiles.Count, i => aClips[i] = aFiles[i].Render(nSampleRate));
        return [.. aFiles.Select((f, i) => new RenderedSound(f, aClips[i]))];
    }

    /// <summary>Renders every sound to "NAME.wav" in the folder; returns the paths written.</summary>
    public static IReadOnlyList<string> WriteWavs(string sContentRoot, string sOutputFolder)
    {
        var aPaths = new List<string>();
        foreach (var sound in RenderAll(sContentRoot))
        {
            string sPath = Path.Combine(sOutputFolder, sound.File.Name + ".wav");
            WavWriter.Save(sPath, sound.Clip);
            aPaths.Add(sPath);
        }

        return aPaths;
    }

    private static void Add(List<SoundFile> aFiles, string sFolder, SoundKind eKind)
    {
        if (!Directory.Exists(sFolder)) return;
        var aPaths = Directory.GetFiles(sFolder, "*" + EXTENSION);
        Array.Sort(aPaths, StringComparer.Ordinal);
        foreach (string sPath in aPaths) aFiles.Add(new SoundFile(Path.GetFileNameWithoutExtension(sPath), sPath, eKind));
    }
}
