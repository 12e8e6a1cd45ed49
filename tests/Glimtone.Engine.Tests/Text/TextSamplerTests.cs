using Glimtone.Engine.Text;

namespace Glimtone.Engine.Tests.Text;

public class TextSamplerTests
{
    /// <summary>Writes the sample sheet to the temp folder so a person can look at the marks.</summary>
    [Fact]
    public void SampleSheetRendersEveryLanguage()
    {
        using var sheet = TextSampler.Compose(TextEngine.Shared);
        var path = Path.Combine(Path.GetTempPath(), "glimtone-text-sampler.png");
        TextSampler.SavePng(sheet, path);
        Assert.True(new FileInfo(path).Length > 10_000);
    }
}
