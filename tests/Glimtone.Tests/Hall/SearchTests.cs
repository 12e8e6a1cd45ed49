/*
 * Tests the hall's search: opening and closing the view, matching titles and artists, and the
 * recommendations shown when there are no results. The constructor swaps in 30 songs, two of them
 * with known titles and one artist, before it opens the hall. Most tests tap the box, type, and
 * compare three things: the result list, the recommended ids and the rows bound on screen, which
 * BoundIds reads. The shuffle behind the recommendations is also tested alone, by counting places
 * over many draws.
 */
using System.Numerics;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Tests.Hall;

public class SearchTests : HallTest
{
    private SearchList Search => Parts.Search;
    private UIList Results => Search.uiList!;

    public SearchTests()
    {
        // Must come before OpenHall, so that the hall and its search are built over these songs.
        // The number passed in counts from 1: song 4 is EN004.
        HallServices.Of(Engine).Catalogue = HallData.Songs(30, (i, s) =>
        {
            if (i == 4) (s.musicName, s.singerName) = ("Ode to Joy", "Ludwig van Beethoven");
            if (i == 7) (s.musicName, s.singerName) = ("Für Elise", "Ludwig van Beethoven");
            return s;
        });
        OpenHall();
    }

    /// <summary>
    /// The ids on screen from top to bottom. The list reuses its elements, so they are sorted by
    /// index, and hidden ones and those that are not rows are left out.
    /// </summary>
    private List<string> BoundIds() => Results.GetRendererElements()
        .Where(e => e.IsRenderer && e.Com.IsShown).OrderBy(e => e.Index)
        .Select(e => ((MusicUIItem)e.Com).info!.musicId).ToList();

    [Fact]
    public void TouchingTheBoxOpensTheSearchViewWithTheTitleAndEightRecommendations()
    {
        Host.Tap(Search.Node);
        Assert.True(Search.searching);
        Assert.True(Search.Field.IsFocused);
        Assert.False(Hall.Node.ActiveSelf);
        Assert.True(Search.searchResultPanel!.ActiveSelf);
        Assert.False(Search.canvas!.Find("Navigation")!.ActiveSelf);
        Assert.All(Search.walletBars, b => Assert.False(b.ActiveSelf));
        Assert.Equal([(2, 0.5f)], Sounds.Played);
        // Recommendations do not count as items: ItemNum stays 0 while eight rows are bound.
        Assert.Equal(0, Results.ItemNum);
        Assert.True(Results.TitleRow!.ActiveSelf);
        Assert.Equal(8, BoundIds().Count);
        Assert.Equal(Search.recommendedIds.Take(8), BoundIds());
        // The box moves and grows over time, so its final place and size are checked only after
        // 0.7 seconds.
        Host.RunSeconds(0.7f);
        Assert.Equal(new Vector2(-540, HallTopBar.SearchHome.Y), Search.Node.AnchoredPosition);
        Assert.Equal(SearchList.OpenSize, Search.Node.SizeDelta);
    }

    [Fact]
    public void RecommendationsAreEverySongOnceAndStayWhileTheScreenIsOpen()
    {
        // Sorting both sides makes this a check for a complete shuffle: no song missing and none
        // twice, whatever the order.
        Assert.Equal(HallServices.Of(Engine).Catalogue.Songs.Select(s => s.musicId).Order(), Search.recommendedIds.Order());
        Host.Tap(Search.Node);
        var first = BoundIds();
        Host.Type("e");
        Host.Type("\b");
        // Leaves the box empty whatever the typed backspace did, so the recommendations are
        // showing again and must be in the same order.
        Search.Field.Text = "";
        Assert.Equal(first, BoundIds());
    }

    [Fact]
    public void TheShuffleGivesEverySongTheSameChanceOfTheEightRecommendedPlaces()
    {
        // The ids are the numbers 00 to 29, so int.Parse turns an id straight into its place in
        // the counters.
        var ids = Enumerable.Range(0, 30).Select(i => i.ToString("D2")).ToList();
        // A fixed seed gives the same draws on every run, so the bounds below cannot fail by
        // chance from time to time.
        var rng = new Random(20261230);
        var inTopEight = new int[ids.Count];
        var lastPlace = new int[ids.Count];
        var order = new List<string>();
        const int draws = 10_000;
        for (int d = 0; d < draws; d++)
        {
            SearchList.Shuffle(ids, order, rng);
            // The same list is passed in for each draw, so the shuffle must replace its content;
            // appending would give 60 ids on the second draw.
            Assert.Equal(ids.Count, order.Count);
            foreach (string id in order.Take(8)) inTopEight[int.Parse(id)]++;
            // Counted as well because a shuffle could fill the first eight places evenly and still
            // favour some ids at the end.
            lastPlace[int.Parse(order[^1])]++;
        }
        // Each id: 10,000 x 8/30 = 2,667 expected, standard deviation about 44; bounds at five of them.
        Assert.All(inTopEight, n => Assert.InRange(n, 2447, 2887));
        // Last place: 333 expected, deviation about 18.
        Assert.All(lastPlace, n => Assert.InRange(n, 243, 423));
    }

    [Fact]
    public void AQueryThatMatchesNothingShowsTheLabelAboveTheRecommendations()
    {
        Host.Tap(Search.Node);
        // An empty box also has no results, so the label must depend on there being a query, not
        // just on an empty list.
        Assert.False(Search.text!.ActiveSelf, "nothing found before anything was typed");
        Host.Type("zzz");
        Assert.Empty(Search.results);
        Assert.True(Search.text!.ActiveSelf);
        Assert.Equal(8, BoundIds().Count);
        Assert.True(Search.text.WorldPosition.Y > Results.TitleRow!.WorldPosition.Y);
    }

    [Fact]
    public void ResultsMatchTitleOrArtistIgnoringCaseAndSurroundingSpaces()
    {
        Host.Tap(Search.Node);
        Host.Type("beeth");
        var byArtist = Search.results.Select(s => s.musicId).ToList();
        Assert.Contains("EN004", byArtist);
        Assert.Contains("EN007", byArtist);
        Assert.False(Search.text!.ActiveSelf);
        var bound = BoundIds();
        Assert.True(bound.Count >= 8);
        // The rows are the first results in order. As at least eight rows are bound and all come
        // from the results, this query fills the screen and no recommendation shows.
        Assert.Equal(byArtist.Take(bound.Count), bound);
        // This is the name a row reports as view_show when its song is started from the search.
        Assert.Equal("搜索", RowOf(Results, 0).SceneName);

        // Outer spaces are dropped and case is ignored, but the space between the words still
        // counts.
        Search.Field.Text = "  ODE TO ";
        Assert.Equal(["EN004"], Search.results.Select(s => s.musicId));
        Search.Field.Text = "ode to";
        Assert.Equal(["EN004"], Search.results.Select(s => s.musicId));
    }

    [Fact]
    public void DeletingTheWholeQueryLeavesOnlyTheRecommendations()
    {
        Host.Tap(Search.Node);
        Host.Type("song 1");
        Assert.NotEmpty(Search.results);
        // Six presses, one for each character of "song 1", so the box empties by keys alone.
        for (int i = 0; i < 6; i++) Host.PressKey(Glimtone.Engine.Input.Key.Backspace);
        Assert.Equal("", Search.Field.Text);
        Assert.Empty(Search.results);
        Assert.Equal(0, Results.ItemNum);
        Assert.Equal(Search.recommendedIds.Take(8), BoundIds());
    }

    [Fact]
    public void TouchingTheBoxAgainOnlyGivesTheKeyboardBack()
    {
        Host.Tap(Search.Node);
        Host.Type("beeth");
        var results = Search.results.ToList();
        var bound = BoundIds();
        // Takes the focus away but keeps the query, so the next tap finds a search that is already
        // open.
        Search.Field.Deactivate();
        Host.Tap(Search.Node);
        Assert.True(Search.Field.IsFocused);
        Assert.Equal(results, Search.results);
        Assert.Equal(bound, BoundIds());
        // One sound in all: the second tap must not run the opening again.
        Assert.Single(Sounds.Played);
    }

    [Fact]
    public void ARecommendationPreviewsAndPlaysLikeAHallRow()
    {
        Host.Tap(Search.Node);
        Host.RunSeconds(0.7f);
        var row = RowOf(Results, 1);
        Host.Tap(row.btnplay!.Node);
        Clips.Complete(row.info!.musicId);
        Assert.Equal(row.info.musicId, Engine.Audio.Music.Clip!.Name);
        // Drops what the preview recorded, so the next check sees the play button alone. Unlike a
        // hall row, a search row adds no "home" event.
        Analytics.Events.Clear();
        Host.Tap(row.afterunlock!.Find(MusicUIItem.PlayButtonName)!);
        Assert.Equal(["UE button=开始游戏 view_show=搜索"], Analytics.Events);
        Assert.Equal(row.info.musicId, Game.SelectedMusic);
    }

    [Fact]
    public void LeavingTheSearchRestoresTheHall()
    {
        Host.Tap(Search.Node);
        Host.Type("ode");
        Host.Tap(Search.closeButton!);
        Assert.False(Search.searching);
        Assert.Equal("", Search.Field.Text);
        Assert.True(Hall.Node.ActiveSelf);
        Assert.False(Search.searchResultPanel!.ActiveSelf);
        Assert.True(Search.canvas!.Find("Navigation")!.ActiveSelf);
        Assert.All(Search.walletBars, b => Assert.True(b.ActiveSelf));
        // The hall was switched off during the search, so its list must have rows bound again once
        // it is back.
        Assert.Contains(List.GetRendererElements(), e => e.IsRenderer);
        Host.RunSeconds(0.7f);
        Assert.Equal(HallTopBar.SearchHome, Search.Node.AnchoredPosition);
        Assert.Equal(SearchList.ClosedSize, Search.Node.SizeDelta);
    }
}
