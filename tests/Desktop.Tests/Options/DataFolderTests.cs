/*
 * Checks DataFolder.Resolve with both folders passed in as arguments, so no environment variable
 * is touched; a null, empty or relative XDG value falls back to .local/share under home.
 */
namespace Desktop.Tests;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/xdg/data", "/home/p", "/xdg/data/dominoes")]
    [InlineData(null, "/home/p", "/home/p/.local/share/dominoes")]
    [InlineData("", "/home/p", "/home/p/.local/share/dominoes")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/dominoes")]
    public void Data_folder_follows_XDG_data_home_when_it_is_absolute(string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataFolder.Resolve(xdg, home));
}
