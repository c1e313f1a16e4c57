/*
 * Checks that the Linux data folder is built from an absolute XDG data path or else from the home
 * folder, and that it stays absolute when neither is usable.
 */
namespace Stackfire.Engine.Tests;

public sealed class DataPathsTests
{
    [Theory]
    [InlineData("/home/ana", null, "/home/ana/.local/share/Stackfire")]
    [InlineData("/home/ana", "", "/home/ana/.local/share/Stackfire")]
    [InlineData("/home/ana", "/data", "/data/Stackfire")]
    [InlineData("/home/ana", "relative/data", "/home/ana/.local/share/Stackfire")]
    [InlineData("", "/data", "/data/Stackfire")]
    public void The_linux_folder_follows_xdg_data_home_when_it_is_absolute(string home, string? xdg, string expected)
    {
        Assert.Equal(expected, DataPaths.Linux(home, xdg));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative")]
    public void Without_a_usable_home_the_folder_is_still_absolute(string? home)
    {
        // With no XDG path either, nothing given here is an absolute base, so the method has to
        // supply one.
        var folder = DataPaths.Linux(home, null);
        Assert.True(Path.IsPathRooted(folder), folder);
        Assert.Equal(DataPaths.ApplicationFolder, Path.GetFileName(folder));
    }
}
