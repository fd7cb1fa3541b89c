/*
 * Checks the reports that qnMemoryTracker writes when it compares the live engine objects with an
 * earlier snapshot. A test creates nodes, takes the snapshot, changes the scene and then reads the
 * file whose path the comparison returns. The report folder is static, so it points to a temporary
 * folder during each test and is put back afterwards.
 */
namespace Rollmire.Toolkit.Tests;

public sealed class MemoryTrackerTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly TempFolder m_folder = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the folder that was set
    /// before the test replaces it.
    /// </summary>
    private readonly string m_sPreviousFolder = qnMemoryTracker.ReportFolder;

    public MemoryTrackerTests() => qnMemoryTracker.ReportFolder = m_folder.Path;

    public void Dispose()
    {
        qnMemoryTracker.ReportFolder = m_sPreviousFolder;
        m_host.Dispose();
        m_folder.Dispose();
    }

    [Theory]
    [InlineData(0, "MemStats_00.txt")]
    [InlineData(10, "MemStats_10.txt")]
    [InlineData(100, "MemStats_100.txt")]
    public void Reports_are_numbered_with_at_least_two_digits(int nNumber, string sName) =>
        Assert.Equal(sName, qnMemoryTracker.GetReportFileName(nNumber));

    [Fact]
    public void A_report_right_after_a_snapshot_finds_nothing_new_and_nothing_lost()
    {
        var hero = new Node("Hero");
        hero.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.UNLIT, "Skin");
        qnMemoryTracker.SnapshotReferenceMemoryState();

        string[] lines = File.ReadAllLines(qnMemoryTracker.CompareMemoryStateToSnapshot(true, false));

        Assert.Equal(new string('#', 66), lines[0]);
        // The count fits the node, its renderer and its material, made just before the snapshot.
        Assert.Equal("Added 3 objects", lines[1]);
        Assert.StartsWith("Profiler.usedHeapSize=", lines[3]);
        Assert.Equal("MemoryDump :", lines[6]);
        Assert.Contains("New objects (by ID) : 0", lines);
        Assert.Contains("New objects (by name) : 0", lines);
        Assert.Contains("Objects lost : 0", lines);
        Assert.Equal("Delta objects : 0", lines[^1]);
    }

    [Fact]
    public void Objects_new_by_id_and_by_name_and_lost_ones_are_listed_and_reports_take_the_next_number()
    {
        new Node("Hero");
        var old = new Node("Old");
        qnMemoryTracker.SnapshotReferenceMemoryState();
        // This report is taken before any change, just to learn the current number.
        string sFirst = qnMemoryTracker.CompareMemoryStateToSnapshot(false, false);

        new Node("Hero");
        new Node("Hero");
        new Node("Chest");
        old.DestroyNow();
        string sSecond = qnMemoryTracker.CompareMemoryStateToSnapshot(true, true);
        string sText = File.ReadAllText(sSecond);

        // The number is cut from the name, so "MemStats_07" gives 7. Comparing with the first
        // report avoids assuming where the numbering starts.
        int nFirst = int.Parse(Path.GetFileNameWithoutExtension(sFirst)["MemStats_".Length..]);
        Assert.Equal(qnMemoryTracker.GetReportFileName(nFirst + 1), Path.GetFileName(sSecond));
        // Both new heroes and the chest have unknown IDs, which makes three. By name only the
        // chest is new, as the snapshot already held a "Hero". The header must match the report
        // letter for letter, "Genration" included.
        Assert.Contains("\nNew objects (by ID) : 3\n" + new string('-', 66) + "\nType;ID;Name;Genration;Memory\n", sText);
        Assert.Contains("\nNew objects (by name) : 1\n" + new string('-', 66) + "\nType;ID;Name;Genration;Memory\nRollmire.Engine.Node;", sText);
        Assert.Contains(";Chest;", sText);
        Assert.Contains("\nObjects lost : 1\n" + new string('-', 66) + "\nType;ID;Name\nRollmire.Engine.Node;", sText);
        // Three objects came and one went, so the delta is 2.
        Assert.EndsWith(";Old\nDelta objects : 2\n", sText);
    }
}
