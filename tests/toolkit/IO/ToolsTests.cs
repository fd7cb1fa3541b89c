namespace Rollmire.Toolkit.Tests;

public sealed class ToolsTests : IDisposable
{
    private readonly TempFolder m_folder = new();
    private readonly string m_sPreviousDataPath = qnTools.DataPath;
    private readonly string? m_sPreviousAssetsLink = qnTools.AssetsLink;
    private readonly TimeProvider m_previousClock = qnTools.Clock;

    public ToolsTests()
    {
        qnTools.DataPath = m_folder.Path;
    }

    public void Dispose()
    {
        qnTools.DataPath = m_sPreviousDataPath;
        qnTools.AssetsLink = m_sPreviousAssetsLink;
        qnTools.Clock = m_previousClock;
        m_folder.Dispose();
    }

    [Fact]
    public void Unix_time_drops_the_fraction_and_local_time_counts_as_utc()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2");
        qnTools.Clock = new FixedClock(new DateTimeOffset(1970, 1, 2, 0, 0, 0, TimeSpan.Zero).AddMilliseconds(900), zone);

        Assert.Equal(86400u, qnTools.GetTimeSinceUnixEpoch(false));
        Assert.Equal(86400u + 7200u, qnTools.GetTimeSinceUnixEpoch(true));
    }

    [Theory]
    [InlineData(86400 + 3661, 1, 1, 1, 1)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(3 * 86400 + 23 * 3600 + 59 * 60 + 59, 3, 23, 59, 59)]
    public void A_duration_splits_into_days_hours_minutes_and_seconds(uint nTime, uint nDays, uint nHours, uint nMinutes, uint nSeconds)
    {
        qnTools.ConvertTime(nTime, out uint d, out uint h, out uint m, out uint s);
        Assert.Equal((nDays, nHours, nMinutes, nSeconds), (d, h, m, s));
    }

    [Theory]
    [InlineData(59, true, false, "0")]
    [InlineData(59, true, true, "0:59")]
    [InlineData(754, true, false, "12")]
    [InlineData(3661, true, true, "1:01:01")]
    [InlineData(3661, false, false, "1:01")]
    [InlineData(59, false, true, "0:00:59")]
    [InlineData(360000, true, false, "100:00")]
    public void Durations_print_as_clock_texts(uint nTime, bool bTrimHour, bool bSeconds, string sExpected)
    {
        Assert.Equal(sExpected, qnTools.TimeToString(nTime, bTrimHour, bSeconds));
    }

    [Fact]
    public void Text_files_come_from_the_data_folder_first_then_from_the_resources_without_their_mark()
    {
        using var resources = new MemoryTextResources();
        using var log = new LogCapture();
        m_folder.Write("Sub/Loose.txt", "\uFEFFloose");
        resources.Texts["Packed"] = "\uFEFFpacked";

        Assert.Equal("loose", qnTools.LoadTextFile("Loose", "txt", "Sub/"));
        Assert.Equal("packed", qnTools.LoadTextFile("Packed.xml", "xml", ""));
        Assert.Null(qnTools.LoadTextFile("Missing", "txt", ""));
        Assert.Null(qnTools.LoadTextFile("", "txt", ""));
        Assert.Equal(["Can't open resource Missing !"], log.Texts);
    }

    [Fact]
    public void All_texts_of_a_folder_follow_one_another_with_line_feeds()
    {
        using var resources = new MemoryTextResources();
        m_folder.Write("Lists/b.csv", "B");
        m_folder.Write("Lists/a.csv", "A");
        m_folder.Write("Lists/c.txt", "C");
        resources.Texts["Packed/one"] = "1";
        resources.Texts["Packed/two"] = "2";

        Assert.Equal("A\nB\n", qnTools.LoadAllTextFile("Lists", "*.csv"));
        Assert.Equal("1\n2\n", qnTools.LoadAllTextFile("Packed/*", "*.csv"));
        Assert.Null(qnTools.LoadAllTextFile(null, "*.csv"));
    }

    [Fact]
    public void An_encrypted_file_reads_back_from_the_packaged_assets()
    {
        qnRC4.RC4_KEY = "Test key";
        try
        {
            qnTools.AssetsLink = new Uri(m_folder.Path + "/").AbsoluteUri;
            qnTools.SaveEncryptedTextFile(Path.Combine(m_folder.Path, "Secret.enc"), "Trésor caché");

            Assert.NotEqual("Trésor caché"u8.ToArray(), File.ReadAllBytes(Path.Combine(m_folder.Path, "Secret.enc")));
            Assert.Equal("Trésor caché", qnTools.LoadEncryptedTextFile("Secret"));
        }
        finally
        {
            qnRC4.RC4_KEY = null;
        }
    }

    [Fact]
    public void A_missing_encrypted_file_is_none_with_a_warning()
    {
        using var log = new LogCapture();
        Assert.Null(qnTools.LoadEncryptedTextFile("Nowhere"));
        Assert.Equal(["Unable to load Nowhere.enc"], log.Texts);
        Assert.StartsWith("jar:file://", qnTools.GetCompleteFileName("Nowhere", ".enc"));
    }

    [Fact]
    public void Files_are_listed_folder_by_folder_and_resource_paths_start_after_the_resources_folder()
    {
        m_folder.Write("Resources/top.txt", "");
        m_folder.Write("Resources/top.txt.meta", "");
        m_folder.Write("Resources/Deep/inner.txt", "");

        string[] all = [.. qnTools.GetFiles(m_folder.Path, null, false).Select(s => Path.GetRelativePath(m_folder.Path, s))];
        string[] resources = [.. qnTools.GetFiles(m_folder.Path, null, true)];

        // Breadth first: a folder's own files come before those of its sub-folders.
        Assert.Equal(["Resources/top.txt", "Resources/top.txt.meta"], all[..2].Order(StringComparer.Ordinal));
        Assert.Equal("Resources/Deep/inner.txt", all[2]);
        Assert.Equal(3, all.Length);
        Assert.Equal(["/top.txt", "/Deep/inner.txt"], resources);
    }

    [Theory]
    [InlineData(-5, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(1024, 1024)]
    [InlineData(2097153, 4194304)]
    [InlineData(1 << 30, 1 << 30)]
    [InlineData((1 << 30) + 1, -1)]
    public void The_nearest_power_of_two_is_the_smallest_not_below_the_number(int n, int nExpected)
    {
        using var log = new LogCapture();
        Assert.Equal(nExpected, qnTools.GetNearestPow2(n));
    }

    [Fact]
    public void Assert_raises_with_its_message_only_when_the_condition_fails()
    {
        qnTools.Assert(true, "fine");
        qnTools.Assert(false);
        Assert.Equal("ASSERT: broken", Assert.Throws<InvalidOperationException>(() => qnTools.Assert(false, "broken")).Message);
        var formatted = Assert.Throws<InvalidOperationException>(() => qnTools.AssertFormat(false, "{0} of {1}", 3, 1.5));
        Assert.Equal("ASSERT: 3 of 1.5", formatted.Message);
    }

    [Fact]
    public void Resizing_keeps_the_elements_up_to_the_smaller_size()
    {
        int[]? array = null;
        qnTools.Resize(ref array, 2);
        Assert.Equal([0, 0], array!);
        Assert.Equal([1, 2], qnTools.ResizeArray(new[] { 1, 2, 3 }, 2));
    }
}
