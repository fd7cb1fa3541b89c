/*
 * Checks how qnVersion reads the "Version" text, cuts the number out of it and orders two
 * versions.
 */
namespace Rollmire.Toolkit.Tests;

public class VersionTests
{
    [Theory]
    [InlineData("1.4.2 (build 310)", "1.4.2 (build 310)", "1.4.2")]
    [InlineData("1.4.2", "1.4.2", "")]
    [InlineData(null, "Unknown", "")]
    public void The_version_number_is_the_text_before_its_first_space(string? sResource, string sVersion, string sNumber)
    {
        using var resources = new MemoryTextResources();
        if (sResource is not null) resources.Texts["Version"] = sResource;
        Assert.Equal(sVersion, qnVersion.GetVersion());
        Assert.Equal(sNumber, qnVersion.GetVersionNumber());
    }

    /// <summary>
    /// The sign is positive when the second version is newer, the reverse of CompareTo. Parts
    /// compare as numbers: 10 beats 9 in "1.4.10".
    /// </summary>
    [Theory]
    [InlineData("1.4.2", "1.5.0", 1)]
    [InlineData("1.4.2", "1.4.2", 0)]
    [InlineData("2.0.0", "1.9.9", -1)]
    [InlineData("1.4.9", "1.4.10", 1)]
    [InlineData("1.10.0", "1.9.5", -1)]
    public void Versions_compare_major_then_minor_then_patch(string sA, string sB, int nExpected)
    {
        Assert.Equal(nExpected, qnVersion.CompareVersions(sA, sB));
    }
}
