using BenchmarkDotNet.Attributes;
using Glimtone.Leaderboard;
using Glimtone.Ranks.Boards;
using Google.Protobuf;
using LyrelBillboardHttpServer;

namespace Glimtone.Bench;

/// <summary>
/// The downloaded board file (three boards of 1,000 rows) decoded into the board texts, the all-time
/// board read back and the player placed on it: what a run does before the board can show (target
/// under 5 ms).
/// </summary>
[MemoryDiagnoser]
public class RankBoardBenchmark
{
    private string _file = "";

    [GlobalSetup]
    public void Setup()
    {
        var board = new BillboardInfo();
        for (int i = 0; i < 1000; i++)
            board.UserRecordList.Add(new UserInfo
            {
                UserID = Guid.NewGuid().ToString("D"), UserName = "Player " + i, TotalPoint = 1_000_000 - i * 900, WeekPoint = 50_000 - i * 40,
                MonthPoint = 200_000 - i * 150, Datetime = "03/05/2026 00:00:00", Country = "Brazil", Head = "EN076", IsVIP = i % 7 == 0,
            });
        var data = new BillboardData { TotalBillboard = board, WeekBillboard = board.Clone(), MonthBillboard = board.Clone(), UpdateTime = "2026-03-05T12:00:00Z" };
        _file = Path.Combine(Path.GetTempPath(), "glimtone-rank-bench-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(_file, data.ToByteArray());
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_file);

    [Benchmark]
    public int DecodeAndPlace()
    {
        var (texts, _) = BoardFile.Decode(_file);
        var rows = BoardJson.TryParse(texts[0])!;
        var self = new RankingInfo { userId = "me", totalPoint = 500_000 };
        return BoardPlacement.PlacePlayer(rows, BoardKind.All, self).Count;
    }
}
