using Glimtone.Leaderboard;

namespace Glimtone.Tests.Leaderboard;

/// <summary>A ranking context with points set by the test, a store over a given bucket and recorded analytics.</summary>
internal sealed class RankingTestContext(IRankBucket bucket) : RankingContext
{
    public readonly BucketRankStore RankStore = new(bucket);
    public readonly Dictionary<string, int> Points = [];
    public readonly List<string> Events = [];

    public override IRankStore? Store => RankStore;
    public override string UserCountry => "BR";
    public override int ProtectedInt(string key, int defaultValue) => Points.GetValueOrDefault(key, defaultValue);

    public override void DotEvent(string eventName, string field, string value) => Events.Add($"{eventName}/{field}/{value}");

    public void SetPoints(int total, int week, int month)
    {
        Points["totalPoint"] = total;
        Points["weekTotalPoint"] = week;
        Points["monthTotalPoint"] = month;
    }
}
