using Glimtone.Charts;
using Glimtone.Gameplay.Score;
using Glimtone.Gameplay.Skins;

namespace Glimtone.Tests.Gameplay;

public class ScoreTests : PlayTest
{
    private const string TenTaps = "light@0 light@250 light@500 light@750 light@1000 light@1250 light@1500 light@1750 light@2000 light@2250";

    [Fact]
    public void TheComboCountsPerfectsAndABreakStartsItAgain()
    {
        var m = Open(TenTaps);
        var p = m.pointCount;
        var shown = new List<string>();
        foreach (var j in new[] { "perfect", "perfect", "great", "perfect" })
        {
            p.addPoint(j == "perfect" ? 10 : 5, j);
            shown.Add(PointCount.perfectEffect!.ActiveSelf ? p.ComboText!.Content : j);
        }
        Assert.Equal(["X1", "X2", "great", "X1"], shown);
        Assert.Equal((35, 3, 1, 2), (p.point, p.perfectCount, p.greatCount, p.Combo));

        p.EffectChange("miss");
        p.EffectChange("miss");
        Assert.Equal((1, 2), (p.Combo, p.missCount));
        Assert.Same(PointCount.miss, p.evaluation!.GetComponent<Glimtone.Engine.Ui.Image>()!.Sprite);
    }

    [Fact]
    public void StarsLightAsTheMarkerPassesThem()
    {
        var m = Open(TenTaps);
        var line = m.starLine;
        Assert.Equal(100, line.max_total_point);
        var lit = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            m.pointCount.addPoint(10, "perfect");
            Host.RunSeconds(0.2f);
            lit.Add(line.starcount);
        }
        Assert.Equal(90, m.pointCount.point);
        Assert.Equal(0.9f * line.BarWidth, line.movingpoint!.AnchoredPosition.X, 0.01f);
        Assert.Equal(0.9f * line.BarWidth, line.line!.SizeDelta.X, 0.01f);
        // A star lights with the first score after the marker has reached it.
        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 2, 2], lit);
        m.pointCount.addPoint(10, "perfect");
        Assert.Equal(3, line.starcount);

        Host.RunSeconds(0.2f);
        m.pointCount.addPoint(10, "perfect");
        Host.RunSeconds(0.2f);
        Assert.Equal(line.BarWidth, line.movingpoint.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void AScoreAboveTheMaximumLeavesTheLineAlone()
    {
        var m = Open(TenTaps);
        m.pointCount.addPoint(50, "perfect");
        Host.RunSeconds(0.2f);
        m.pointCount.addPoint(60, "perfect");
        Host.RunSeconds(0.2f);
        // The marker stays at half, and the first star, reached but not yet lit, stays dark.
        Assert.Equal(0.5f * m.starLine.BarWidth, m.starLine.movingpoint!.AnchoredPosition.X, 0.01f);
        Assert.Equal(0, m.starLine.starcount);
    }

    [Theory]
    [InlineData("light@0 light@100", 20)]
    [InlineData("heavy@0 SPheavy@100 startHigh@200 endHigh@300", 40)]
    [InlineData("tag01@0 tag02@1050", 13)]
    [InlineData("tag03@0 tag04@1050", 26)]
    [InlineData("tag01@0 light@500", 20)]
    [InlineData("tag03@0 light@500", 30)]
    [InlineData("tag01@500 tag02@500", 10)]
    [InlineData("tag01@0 tag02@1000 tag01@2000 tag02@3250", 5 + 8 + 5 + 10)]
    // a hold no longer than one and a half tap tiles (0.75 s here) is drawn, and scored, as a tap tile
    [InlineData("tag01@0 tag02@750 tag03@1000 tag04@1500", 10 + 20)]
    [InlineData("tag01@0 tag02@760", 5 + 5)]
    // two holds before one end marker: the first takes it, the second ends at the next note
    [InlineData("tag01@0 tag01@1000 tag02@3000 light@4000", 5 + 28 + 5 + 28 + 10)]
    public void TheMaximumScoreOfAChart(string notes, int expected)
    {
        var list = notes.Split(' ').Select(n => n.Split('@')).Select(p => new Rhythm(float.Parse(p[1]) + 2000, p[0], 0, 0, default)).ToList();
        // head 100 / 400 = 0.25 s; a tap tile is 200 high
        Assert.Equal(expected, ChartMath.CalculateMaxPoint(list, 100, 200, 400));
    }

    [Theory]
    [InlineData(0.0, 9, 0, 0)]
    [InlineData(0.05, 9, 0, 1)]
    [InlineData(0.1, 9, 1, 1)]
    [InlineData(0.30001, 9, 3, 4)]
    [InlineData(0.29999999, 9, 3, 3)]  // float noise on a tick boundary is no new tick
    [InlineData(5.0, 9, 9, 9)]         // never past the full hold
    public void HoldTicksCountTenthsOfASecondOfMusic(double held, int full, int whileHeld, int onRelease)
    {
        Assert.Equal(whileHeld, HoldTicks.WhileHeld(held, full));
        Assert.Equal(onRelease, HoldTicks.OnRelease(held, full));
    }

    [Fact]
    public void TheStartPanelShowsTheSongsNameBestScoreAndStars()
    {
        var language = new Glimtone.Hall.Services.TableLanguageText(Glimtone.Tests.Hall.HallData.Tables(), "English");
        Glimtone.Hall.Services.HallServices.Of(Engine).Language = language;
        Records.Best["EN076"] = 1234;
        Records.Stars = 2;
        var m = Open(TenTaps);
        Assert.Equal("Test Song", m.songNameText!.Content);
        // The label comes from the language table: English for an English player, the Chinese text in Chinese.
        Assert.Equal("Best: <size=45>1234</size>", m.bestScoreText!.Content);
        language.SetLanguage(0);
        Assert.Equal("最高分数: <size=45>1234</size>", m.bestScoreText!.Content);
        // Compared by sprite, so the check holds with or without generated pictures.
        var lit = SkinPictures.Get(StarLine.LitStarPath, PictureFallback.Disc);
        Assert.Equal([true, true, false], m.infoStars.Select(s => s.Sprite == lit));
    }

    [Fact]
    public void ASongWithNoBestScoreStoresNought()
    {
        Open(TenTaps);
        Assert.Equal(0, Records.Best["EN076"]);
    }
}
