namespace Rollmire.Toolkit.Tests;

public class IOUtilityTests
{
    [Theory]
    [InlineData("a/b\\c.txt", "c.txt")]
    [InlineData("dir\\x/y.png", "y.png")]
    [InlineData("plain", "plain")]
    [InlineData("ends/", "")]
    [InlineData(null, null)]
    public void The_file_name_is_what_follows_the_last_slash_of_either_kind(string? sPath, string? sExpected)
    {
        Assert.Equal(sExpected, IOUtility.GetFileName(sPath));
    }

    [Theory]
    [InlineData("a.b.c", "a.b")]
    [InlineData("dir/name", "name")]
    [InlineData("x\\.hidden", "")]
    public void The_extension_is_cut_at_the_last_dot(string sPath, string sExpected)
    {
        Assert.Equal(sExpected, IOUtility.GetFileNameWithoutExtension(sPath));
    }

    [Theory]
    [InlineData(null, "b", "b")]
    [InlineData("a", "", "a")]
    [InlineData("a", "b", "a/b")]
    [InlineData("a/", "b", "a/b")]
    [InlineData("a", "/b", "/b")]
    public void Two_paths_combine_like_the_platform_join(string? sFirst, string? sSecond, string sExpected)
    {
        Assert.Equal(sExpected, IOUtility.CombinePaths(sFirst, sSecond));
    }

    [Fact]
    public void Many_paths_combine_without_a_later_part_replacing_the_path_so_far()
    {
        string?[] parts = ["a", "/b", "c\\d"];
        Assert.Equal("a/b/c/d", IOUtility.CombineMultiplePaths(parts));
        Assert.Equal("b", parts[1]);
        Assert.Equal("", IOUtility.CombineMultiplePaths([]));
        Assert.Null(IOUtility.CombineMultiplePaths(null));
        Assert.Equal("/root/x", IOUtility.CombineMultiplePaths(["", "/root", "x"]));
    }

    [Theory]
    [InlineData("a/b/c", false, "c")]
    [InlineData("a/b/c/", true, "c/")]
    public void The_folder_name_is_the_last_component(string sPath, bool bKeep, string sExpected)
    {
        Assert.Equal(sExpected, IOUtility.GetFolderName(sPath, bKeep));
    }

    [Fact]
    public void Separators_are_turned_into_the_platform_one()
    {
        Assert.Equal("a/b/c", IOUtility.ReplacePathSeparator("a\\b/c"));
        Assert.Equal(3, IOUtility.LastIndexOfDirectorySeparator("a\\b\\c"));
        Assert.Equal(-1, IOUtility.LastIndexOfDirectorySeparator(null));
    }

    [Fact]
    public void Safe_file_operations_act_only_when_their_precondition_holds()
    {
        using var folder = new TempFolder();
        string sFile = folder.Write("f.txt", "x");
        string sMoved = Path.Combine(folder.Path, "g.txt");

        IOUtility.FileMoveSafe(sFile, sMoved);
        IOUtility.FileMoveSafe(sFile, sMoved);
        IOUtility.FileDeleteSafe(sFile);
        Assert.True(File.Exists(sMoved));

        string sSub = Path.Combine(folder.Path, "sub");
        IOUtility.DirectoryCreateSafe(sSub);
        IOUtility.DirectoryCreateSafe(sSub);
        string sTarget = Path.Combine(folder.Path, "new", "parent", "sub");
        IOUtility.DirectoryMoveSafe(sSub, sTarget);
        IOUtility.DirectoryMoveSafe(sSub, sTarget);
        Assert.True(Directory.Exists(sTarget));

        IOUtility.DirectoryDeleteSafe(sTarget, false);
        IOUtility.DirectoryDeleteSafe(sTarget, false);
        Assert.False(Directory.Exists(sTarget));
    }
}
