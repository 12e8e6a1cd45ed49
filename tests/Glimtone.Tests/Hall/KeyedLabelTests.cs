/*
 * Checks that a key found in the text table replaces a label's built words, that a missing key
 * leaves them, and that a label built without words shows the key itself.
 */
using Glimtone.Engine.Ui;
using Glimtone.Hall.Services;

namespace Glimtone.Tests.Hall;

public class KeyedLabelTests : HallTest
{
    [Theory]
    [InlineData("tap · hold · glow", "boot.tagline", "tap · hold · glow")] // not in the table yet: the built words, never the key
    [InlineData("tap · hold · glow", "tab.settings", "Settings")]
    [InlineData("", "boot.tagline", "boot.tagline")]
    public void ALabelShowsItsKeysTextOrTheWordsItWasBuiltWith(string built, string key, string shown)
    {
        var node = Engine.CreateRoot("Label");
        var text = node.AddComponent(new Text { Content = built });
        KeyedLabel.Attach(text, key);
        Assert.Equal(shown, text.Content);
    }
}
