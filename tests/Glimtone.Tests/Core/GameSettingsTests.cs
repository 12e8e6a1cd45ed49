/*
 * Pins how the JSON settings files are read, for both the game's own settings and the SDK's. Each
 * test writes a file into the test's data folder, loads it, and compares the resulting values and
 * the warnings. The rule throughout is that a bad value costs only its own key, while text that
 * isn't JSON costs the whole file. The last test ties the settings page in the docs to the code,
 * so a changed key or default must be changed in both places.
 */
using System.Text.RegularExpressions;
using Glimtone.Core;
using Glimtone.Sdk.Facade;
using Glimtone.Settings;

namespace Glimtone.Tests.Core;

public class GameSettingsTests : GameTest
{
    /// <summary>
    /// Returns the path as well as writing the file, because a warning is expected to quote it.
    /// </summary>
    private string Write(string json)
    {
        string file = Path.Combine(DataDir, GameSettings.FileName);
        File.WriteAllText(file, json);
        return file;
    }

    [Fact]
    public void MissingFileGivesTheEmbeddedDefaults()
    {
        var s = GameSettings.Load(Path.Combine(DataDir, "none.json"));
        Assert.Equal(("", true, "folder", "ap-guangzhou"), (s.ContentBaseUrl, s.EmbeddedContentServer, s.RankStorage, s.RankRegion));
    }

    [Fact]
    public void FileValuesWinInAnyLetterCaseAndNullMeansNotSet()
    {
        // The text also holds a comment and a trailing comma, which strict JSON forbids, so the
        // loader must tolerate both without a warning.
        var s = GameSettings.Load(Write("{ // a comment\n \"contentBaseUrl\": \"https://cdn.example/c\", \"CLOUDSECRETKEY\": \"k\", \"RankRegion\": null, }"));
        Assert.Equal("https://cdn.example/c", s.ContentBaseUrl);
        Assert.Equal("k", s.CloudSecretKey);
        Assert.Equal(("glimtone", "ap-guangzhou"), (s.RankBucket, s.RankRegion));
        // ToString must not give away the secret: its value is k, and the quoted form is what is
        // searched for.
        Assert.DoesNotContain("\"k\"", s.ToString());
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void AWrongValueFallsBackForItsKeyAloneWithAWarningNamingKeyValueAndFile()
    {
        string file = Write("""
            { "RankStorage": "s3", "RankEndpoint": "not a url", "EmbeddedContentServer": "perhaps", "RankRegion": "eu-west-1",
              "RankBucket": 7, "CloudSecretKey": 12345, "BillboardHost": "a b" }
            """);
        var s = GameSettings.Load(file);
        // The good keys stay: a bad endpoint no longer sends the rank files to the folder bucket.
        Assert.Equal(("s3", "eu-west-1"), (s.RankStorage, s.RankRegion));
        // Each rejected key takes its own default. The number 12345 isn't turned into a string for
        // CloudSecretKey, nor 7 for RankBucket.
        Assert.Equal(("", true, "glimtone", "", "127.0.0.1"), (s.RankEndpoint, s.EmbeddedContentServer, s.RankBucket, s.CloudSecretKey, s.BillboardHost));
        // Seven keys are in the file and two are good, which leaves five warnings, one for each
        // rejected key.
        Assert.Equal(5, s.Warnings.Count);
        Assert.Contains(s.Warnings, w => w.Contains(file) && w.Contains("\"RankEndpoint\" is \"not a url\"") && w.Contains("not an http or https address") && w.Contains("using the default \"\""));
        Assert.Contains(s.Warnings, w => w.Contains("\"EmbeddedContentServer\" is \"perhaps\", which is not true or false; using the default true"));
        // A rejected secret is still a secret, so its warning names the key but hides the value.
        Assert.DoesNotContain(s.Warnings, w => w.Contains("12345"));
        Assert.Contains(s.Warnings, w => w.Contains("\"CloudSecretKey\" is (hidden)"));
    }

    [Theory]
    [InlineData("RankEndpont", "RankEndpoint")]
    [InlineData("contentbaseurl2", "ContentBaseUrl")]
    [InlineData("Volume", null)]
    public void UnknownKeysAreReportedWithTheNearestKnownOne(string key, string? nearest)
    {
        // RankBucket sits beside the unknown key to show that the rest of the file is still
        // applied.
        var s = GameSettings.Load(Write($"{{ \"{key}\": 1, \"RankBucket\": \"mine\" }}"));
        Assert.Equal("mine", s.RankBucket);
        string warning = Assert.Single(s.Warnings);
        Assert.Contains($"the key \"{key}\" is not a setting and is ignored", warning);
        // The suggestion appears only when a known key is close: contentbaseurl2 is matched
        // despite its letter case and extra digit, while Volume resembles nothing and gets no
        // hint.
        if (nearest != null) Assert.EndsWith($"did you mean \"{nearest}\"?", warning);
        else Assert.DoesNotContain("did you mean", warning);
    }

    [Fact]
    public void OnlyAFileThatIsNotJsonFallsBackWhole()
    {
        // The object is never closed, so even the valid RankStorage before the break is dropped
        // and reads as folder, not s3.
        var s = GameSettings.Load(Write("{ \"RankStorage\": \"s3\", "));
        Assert.Equal("folder", s.RankStorage);
        Assert.Contains("cannot be read", Assert.Single(s.Warnings));
    }

    [Fact]
    public void SdkSettingsReadTheSameWay()
    {
        string path = Path.Combine(DataDir, SdkSettings.FileName);
        File.WriteAllText(path, "{ \"infoserver\": \"http://127.0.0.1:8080\", \"VideoFill\": \"Sometimes\", \"ReadyAfterSeconds\": -2, \"VideoFil\": \"Never\" }");
        var s = SdkSettings.Load(path);
        Assert.Equal(("http://127.0.0.1:8080", AdFill.Ready, 3f), (s.InfoServer, s.VideoFill, s.ReadyAfterSeconds));
        var warnings = Log.Lines(Glimtone.Engine.Logging.LogLevel.Warning);
        // Of the four keys, infoserver is accepted in lower case. The unknown fill, the negative
        // delay and the misspelt VideoFil give one warning each.
        Assert.Equal(3, warnings.Count);
        Assert.All(warnings, w => Assert.StartsWith("sdk settings: " + path, w));
        Assert.Contains(warnings, w => w.Contains("did you mean \"VideoFill\"?"));
    }

    // The documented table must list every key the code reads, with the code's default.
    [Theory]
    [InlineData(GameSettings.FileName)]
    [InlineData(SdkSettings.FileName)]
    public void TheSettingsPageListsEveryKeyWithItsDefault(string fileName)
    {
        // Climbs from the test binaries to the folder holding the solution file, so the test has
        // to run from somewhere below it.
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Glimtone.slnx"))) root = Path.GetDirectoryName(root)!;
        string page = File.ReadAllText(Path.Combine(root, "docs", "settings.md"));
        string section = page[page.IndexOf($"## `{fileName}`", StringComparison.Ordinal)..];
        // Cuts the section off at the next second-level heading; without one IndexOf gives -1 and
        // the section runs to the end of the page.
        int next = section.IndexOf("\n## ", 3, StringComparison.Ordinal);
        if (next > 0) section = section[..next];
        // Takes only rows whose first two cells are in backticks. A row written otherwise is
        // missed here and then shows up as a missing key below.
        var documented = Regex.Matches(section, @"^\| `(\w+)` \| `([^`]*)` \|", RegexOptions.Multiline)
            .ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);

        // Writing a documented default into the file must give the code's own default.
        var (keys, defaults) = fileName == GameSettings.FileName
            ? (SettingsFile.KeysOf<GameSettings>(), (object)new GameSettings())
            : (SettingsFile.KeysOf<SdkSettings>(), new SdkSettings());
        // Both sides are sorted, so the page may list keys in any order, but a key missing from
        // either side fails.
        Assert.Equal(keys.Select(k => k.Name).Order(), documented.Keys.Order());
        foreach (var key in keys)
        {
            // The default cell is parsed as JSON, so a string default must be documented with its
            // quotes. The enum converter lets enum defaults be written by name.
            object? parsed = System.Text.Json.JsonSerializer.Deserialize(documented[key.Name], key.Type,
                new System.Text.Json.JsonSerializerOptions { Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } });
            object? actual = key.Get(defaults);
            // Equals on two arrays compares references, so lists are compared item by item.
            if (actual is string[] list) Assert.Equal(list, (string[])parsed!);
            else Assert.True(Equals(actual, parsed), $"{key.Name}: documented {documented[key.Name]}, code {actual}");
        }
    }
}
