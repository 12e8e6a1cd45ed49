using Glimtone.Core;

namespace Glimtone.Tests.Core;

public class GameSettingsTests : GameTest
{
    [Fact]
    public void MissingFileGivesTheEmbeddedDefaults()
    {
        var s = GameSettings.Load(Path.Combine(DataDir, "none.json"));
        Assert.Equal(("", true, "folder", "ap-guangzhou"), (s.ContentBaseUrl, s.EmbeddedContentServer, s.RankStorage, s.RankRegion));
    }

    [Fact]
    public void FileValuesWinAndABrokenFileFallsBackWithAWarning()
    {
        string file = Path.Combine(DataDir, GameSettings.FileName);
        File.WriteAllText(file, "{ // a comment\n \"contentBaseUrl\": \"https://cdn.example/c\", \"CloudSecretKey\": \"k\", \"RankRegion\": null, }");
        var s = GameSettings.Load(file);
        Assert.Equal("https://cdn.example/c", s.ContentBaseUrl);
        Assert.Equal("k", s.CloudSecretKey);
        Assert.Equal(("glimtone", "ap-guangzhou"), (s.RankBucket, s.RankRegion));
        Assert.DoesNotContain("\"k\"", s.ToString());

        File.WriteAllText(file, "{ \"EmbeddedContentServer\": \"perhaps\" }");
        Assert.True(GameSettings.Load(file).EmbeddedContentServer);
        Assert.True(Log.Contains("cannot be read"));
    }
}
