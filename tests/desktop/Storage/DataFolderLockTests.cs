/*
 * Checks that DataFolderLock.Acquire gives a folder to one holder at a time, that disposing the
 * lock frees it, and that a folder which cannot be created fails differently from one in use.
 */
namespace Rollmire.Desktop.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void A_second_holder_of_the_same_folder_is_refused_until_the_first_lets_go()
    {
        var folder = Path.Combine(m_folder.Path, "data");
        using (DataFolderLock.Acquire(folder))
        {
            // The added "/." spells the same folder another way, so the lock must go by the folder
            // and not by the path's text.
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder + "/."));
            Assert.StartsWith("Rollmire is already running with this data folder", refused.Message, StringComparison.Ordinal);

            // Another folder is another game.
            using var other = DataFolderLock.Acquire(Path.Combine(m_folder.Path, "other"));
        }
        using var again = DataFolderLock.Acquire(folder);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_not_reported_as_in_use()
    {
        var blocker = m_folder.File("blocker");
        File.WriteAllText(blocker, "");
        // The parent of "data" is a plain file, so the folder cannot be created.
        var exception = Record.Exception(() => DataFolderLock.Acquire(Path.Combine(blocker, "data")));
        Assert.IsAssignableFrom<IOException>(exception);
    }
}
