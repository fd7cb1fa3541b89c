/*
 * Runs the game twice over one temporary folder and damages the main preference file in between,
 * so that the second start has to fall back on the backup. The first run saves twice with
 * different ambience volumes, which tells the two files apart. The second run must log in with the
 * first run's identity and hold the older volume. Dispose deletes the folder, which is new for
 * each case.
 */
namespace Rollmire.Game.Tests;

/// <summary>The game's save on the program's own preference file, damaged between two starts.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly string m_sFolder = Path.Combine(Path.GetTempPath(), "rollmire-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_sFolder)) Directory.Delete(m_sFolder, recursive: true);
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("flipped")]
    [InlineData("empty")]
    public void A_damaged_save_file_starts_the_game_on_the_last_good_one_with_the_same_account(string sDamage)
    {
        string sIdentity;
        using (var first = new GameRun(preferences: new PreferenceStoreAdapter(new PreferenceStore(m_sFolder))).LoggedIn())
        {
            sIdentity = first.Game.gameSave!.m_webData.m_sUniqueIdentifier;
            // The login's save is the last good one; the music switched off is written after it, into the file damaged below.
            first.Game.gameSave.m_fVolAmb = 0f;
            first.Game.Save();
            first.Host.Step();
        }
        string sMain = Path.Combine(m_sFolder, PreferenceStore.FILE_NAME);
        var bytes = File.ReadAllBytes(sMain);
        switch (sDamage)
        {
            case "cut":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "flipped":
                // One flipped bit leaves the length as it was, so only a check of the content can
                // notice it.
                bytes[bytes.Length / 3] ^= 0x20;
                break;
            default:
                bytes = [];
                break;
        }
        File.WriteAllBytes(sMain, bytes);

        var reopened = new PreferenceStore(m_sFolder);
        Assert.Equal(PreferenceSource.Backup, reopened.Source);
        using var next = new GameRun(preferences: new PreferenceStoreAdapter(reopened)).Start();
        Assert.Equal(WebManager.METHOD_USER_LOGIN, next.Manual.Last.Method);
        Assert.Equal(sIdentity, next.Manual.Last.Params["sUniqueDeviceId"]);
        // The damaged file held 0. A fresh save would also give 1, which is why the identity is
        // compared first.
        Assert.Equal(1f, next.Game.gameSave!.m_fVolAmb);
    }
}
