/*
 * Covers the language, region and device identifier that DeviceInfo reports. Cultures, environment
 * lookups and the identifier's path are passed in as arguments, so the results do not depend on
 * the machine's own locale or stored identifier.
 */
using System.Globalization;
using Glimtone.Engine.Device;

namespace Glimtone.Engine.Tests.Services;

[Collection(TestCollections.ProcessState)]
public sealed class DeviceInfoTests
{
    [Theory]
    [InlineData("zh_CN.UTF-8", "zh-CN")]
    [InlineData("th_TH", "th-TH")]
    [InlineData("pt_BR.utf8@euro", "pt-BR")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    public void Posix_locales_become_culture_names(string value, string? expected) =>
        Assert.Equal(expected, DeviceInfo.FromPosixLocale(value));

    [Fact]
    public void Language_falls_back_to_the_environment_when_the_os_culture_is_invariant()
    {
        // LC_ALL=C names no language, so it must not hide LANG, and vi_VN.UTF-8 gives vi-VN. With
        // no variables the answer is en-US, and a real OS culture such as ru-RU wins over both.
        var env = new Dictionary<string, string> { ["LANG"] = "vi_VN.UTF-8", ["LC_ALL"] = "C" };
        Assert.Equal("vi-VN", DeviceInfo.DetectLanguage(CultureInfo.InvariantCulture, env.GetValueOrDefault));
        Assert.Equal("en-US", DeviceInfo.DetectLanguage(CultureInfo.InvariantCulture, _ => null));
        Assert.Equal("ru-RU", DeviceInfo.DetectLanguage(new CultureInfo("ru-RU"), env.GetValueOrDefault));
    }

    [Theory]
    [InlineData("pt-BR", "BR")]
    [InlineData("zh-Hans-CN", "CN")]
    [InlineData("th-TH", "TH")]
    [InlineData("", "US")]
    [InlineData("nonsense", "US")]
    public void Country_is_the_upper_case_region(string culture, string expected) =>
        Assert.Equal(expected, DeviceInfo.RegionOf(culture));

    [Fact]
    public void Identifier_is_made_once_and_a_damaged_file_is_replaced()
    {
        using var tmp = new TempFolder();
        string file = Path.Combine(tmp.Path, DeviceInfo.DeviceIdFileName);

        string first = DeviceInfo.LoadOrCreateId(file);
        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, DeviceInfo.LoadOrCreateId(file));

        // This text does not parse as a Guid, so a new identifier is made. It must also be written
        // back, or the next load would give yet another one.
        File.WriteAllText(file, "garbage");
        string replaced = DeviceInfo.LoadOrCreateId(file);
        Assert.NotEqual(first, replaced);
        Assert.Equal(replaced, File.ReadAllText(file));
    }
}
