/*
 * Checks how a sound bank fills its clip slots from a named array of the catalogue, and how the
 * bank list numbers, loads and removes its banks. The constructor writes two small sounds and a
 * catalogue whose second array also names a path that was not written, which supplies the failing
 * clip. RunToEnd drives the loading and fading routines frame by frame until they finish.
 */
namespace Rollmire.Services.Tests;

public sealed class SoundBankTests : IDisposable
{
    private const string BEEP = "volume 0.5\nlayer\n  wave sine\n  pitch 440\n  env 0.001 0.05 0 0.01\n";

    private readonly ServicesWorld m_world = new();

    public SoundBankTests()
    {
        m_world.Write("Sounds/Sfx/a.txt", BEEP);
        m_world.Write("Sounds/Sfx/b.txt", BEEP.Replace("440", "660", StringComparison.Ordinal));
        m_world.Catalogue("""
            <ASSETARRAY name="SFX"><ASSET path="/Sounds/Sfx/a.txt"/><ASSET path="/Sounds/Sfx/b.txt"/></ASSETARRAY>
            <ASSETARRAY name="Broken"><ASSET path="/Sounds/Sfx/a.txt"/><ASSET path="/Sounds/Sfx/missing.txt"/></ASSETARRAY>
            """);
    }

    public void Dispose() => m_world.Dispose();

    private void RunToEnd(IEnumerator routine)
    {
        Routine running = qnSoundManager.instance.StartRoutine(routine);
        // A hundred frames at most, so a routine that never ends fails the assertion instead of
        // hanging the run.
        for (int i = 0; i < 100 && !running.IsDone; i++) m_world.Host.Step();
        Assert.True(running.IsDone);
    }

    [Fact]
    public void A_bank_is_sized_from_its_array_and_loads_an_empty_slot_once()
    {
        var bank = new qnSoundBank();
        bank.InitWithAssetHolder("SFX", 0, false);
        var none = new qnSoundBank();
        none.InitWithAssetHolder("Nothing", 1, true);

        Assert.Equal(2, bank.clips!.Length);
        Assert.All(bank.clips, Assert.Null);
        AudioClip first = bank.GetClip(1)!;
        // With the file gone, the second call can only get the clip from its slot.
        File.Delete(Path.Combine(m_world.ContentRoot, "Sounds/Sfx/b.txt"));
        Assert.Same(first, bank.GetClip(1));
        Assert.Null(bank.GetClip(2));
        Assert.Null(bank.GetClip(-1));
        // An array name the catalogue lacks gives an empty slot array, not null.
        Assert.Empty(none.clips!);
        Assert.Null(none.GetClip(0));
    }

    [Fact]
    public void The_factor_notifies_only_changes_and_is_kept_unclamped()
    {
        var bank = new qnSoundBank();
        var heard = new List<float>();
        bank.AddBankVolumeFactorChangeDelegate(heard.Add);

        // The factor already stands at 1, so this is no change; only 2 and 0.2 end up in the list.
        bank.volumeFactor = 1f;
        bank.volumeFactor = 2f;
        Assert.Equal(2f, bank.volumeFactor);
        Assert.Equal(1f, bank.clampedVolumeFactor);

        // A fade of zero length lands on its target in one go and notifies a single time.
        RunToEnd(bank.Fade(0.2f, 0f));
        Assert.Equal(0.2f, bank.volumeFactor);
        Assert.False(bank.isFading);
        Assert.Equal([2f, 0.2f], heard);
    }

    [Fact]
    public void Reloading_under_its_own_name_does_nothing_and_under_another_keeps_the_index()
    {
        var bank = new qnSoundBank();
        bank.InitWithAssetHolder("SFX", 4, true);
        AudioClip?[] slots = bank.clips!;

        bank.ReloadClipsFromAssetHolder("SFX");
        // The array is still the same object, so a reload under the current name built no new
        // slots.
        Assert.Same(slots, bank.clips);

        bank.ReloadClipsFromAssetHolder("Broken");
        Assert.Equal("Broken", bank.name);
        Assert.Equal(4, bank.index);
        Assert.NotNull(bank.clips![0]);
        Assert.Null(bank.clips[1]);
    }

    [Fact]
    public void Banks_keep_their_own_index_when_one_is_removed_and_the_first_of_a_name_wins()
    {
        qnSoundBankList list = qnSoundManager.instance.soundBankList!;
        list.InitWithAssetHolder(["SFX", "Music", "SFX"], false);

        Assert.Equal(0, list.GetSoundBankIndex("SFX"));
        Assert.Equal(-1, list.GetSoundBankIndex(""));
        Assert.Equal(-1, list.GetSoundBankIndex("Other"));

        list.RemoveBankWithAssetHolder(0);
        // Position and index part here: Music moves up to position 0 but keeps index 1, and with
        // two banks left position 2 is out of range.
        Assert.Equal(1, list.GetSoundBank(0)!.index);
        Assert.Null(list.GetSoundBank(2));
        Assert.Null(list.GetSoundBank(-1));
    }

    [Fact]
    public void Loading_a_list_reports_a_clip_that_failed_and_still_loads_the_others()
    {
        qnSoundBankList list = qnSoundManager.instance.soundBankList!;
        bool? bReported = null;
        using var log = new LogCapture();

        RunToEnd(list.InitWithAssetHolder(["SFX", "Broken"], true, b => bReported = b));

        Assert.False(bReported);
        Assert.Equal(["Error loading clip 1 in bank Broken"], log.Errors);
        Assert.NotNull(list.GetClip(0, 1));
        Assert.NotNull(list.GetSoundBank(1)!.clips![0]);

        bReported = null;
        RunToEnd(list.InitWithAssetHolder(["SFX", "Broken"], false, b => bReported = b));
        // With clip loading off the missing sound goes unnoticed, so the report is true. The count
        // of 2 shows that a second init replaces the banks and does not append to them.
        Assert.True(bReported);
        Assert.Equal(2, list.m_soundDatabase!.Count);
    }

    [Fact]
    public void A_bank_added_later_takes_the_next_index_or_is_taken_out_when_its_clips_fail()
    {
        qnSoundBankList list = qnSoundManager.instance.soundBankList!;
        list.InitWithAssetHolder(["SFX"], false);
        var indexes = new List<int>();

        RunToEnd(list.AddBankWithAssetHolder("SFX", true, indexes.Add));
        RunToEnd(list.AddBankWithAssetHolder("Broken", true, indexes.Add));

        // A second SFX is accepted and gets index 1. Broken would come next, but its failed clip
        // turns the report into -1 and leaves the count at 2.
        Assert.Equal([1, -1], indexes);
        Assert.Equal(2, list.m_soundDatabase!.Count);
    }
}
