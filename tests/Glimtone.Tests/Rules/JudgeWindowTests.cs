using Glimtone.Rules;

namespace Glimtone.Tests.Rules;

/// <summary>The same note touched at each window's edge, just inside and just outside (tiles fall 1080 units a second).</summary>
public class JudgeWindowTests
{
    [Theory]
    // A tap tile covers the line for one tile width (250 ms) either side of its beat: all of it is perfect.
    [InlineData("v0@-250", "0 perfect")]
    [InlineData("v0@-251", "")]
    [InlineData("v0@250", "0 perfect")]
    [InlineData("v0@251", "")]
    // A pointer reaches it anywhere on the tile: beyond a tile width from the line it is a great.
    [InlineData("v0@250.1+-0.1", "0 great")]
    [InlineData("v0@-251+251", "0 great")]
    [InlineData("v0@-1000+1000", "0 great")]
    // Untouched, it is missed when its anchor reaches the bottom edge (633.4 ms after its beat).
    [InlineData("v0@633+-633", "0 great")]
    [InlineData("v0@634+-634", "0 miss")]
    public void ATapTile(string input, string expected) =>
        Assert.Equal(expected, string.Join(",", Timeline.Run("light@0 light@500", input, endMs: 600).Where(s => s.StartsWith('0')).Take(1)));

    [Theory]
    [InlineData("v0@250", "0 perfect")]
    [InlineData("v0@250.2", "0 great")]
    [InlineData("v0@-250", "0 perfect")]
    [InlineData("v0@-250.2", "0 great")]
    // The enlarged area reaches 150 units (138.9 ms) below the tile's bottom, which is a tile width below its anchor.
    [InlineData("v0@-388.8", "0 great")]
    [InlineData("v0@-389.0", "")]
    // Above, it would reach 150 units past its top, but its anchor leaves the bottom edge first: missed at 633.4 ms.
    [InlineData("v0@633.3", "0 great")]
    [InlineData("v0@633.5", "")]
    public void AHoldTile(string input, string expected) =>
        Assert.Equal(expected, string.Join(",", Timeline.Run("tag01@0 tag02@1000 light@1500", input, endMs: 1000)
            .Where(s => s is "0 perfect" or "0 great").Take(1)));
}
