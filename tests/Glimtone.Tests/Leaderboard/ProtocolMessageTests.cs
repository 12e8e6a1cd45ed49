/*
 * Pins the wire format of the billboard messages and the JSON text made from board rows. User
 * builds the sample players, which tests serialise and parse back, partly against exact bytes and
 * exact text. ProtocolFramingTests covers the head put around these messages, which plays no part
 * here.
 */
using Glimtone.Leaderboard;
using Glimtone.Ranks.Boards;
using Google.Protobuf;
using LyrelBillboardHttp;
using LyrelBillboardHttpServer;

namespace Glimtone.Tests.Leaderboard;

public class ProtocolMessageTests
{
    /// <summary>
    /// Without a name the player is called "P " plus the id. The date, country and head are fixed,
    /// so the expected JSON can be written out in full.
    /// </summary>
    internal static UserInfo User(string id, int total, int week = 0, int month = 0, string name = "", bool vip = false) => new()
    {
        UserID = id, UserName = name.Length > 0 ? name : "P " + id, TotalPoint = total, WeekPoint = week, MonthPoint = month,
        Datetime = "03/05/2026 00:00:00", Country = "Brazil", Head = "EN076", IsVIP = vip,
    };

    /// <summary>
    /// Equality after parsing shows that no value is lost, and equal bytes from the clone show that
    /// writing is repeatable. In the last assert 0x1A is field 3 with wire type 2 (3 * 8 + 2 = 26)
    /// and 0x00 is its length, so an empty board that is set still takes two bytes.
    /// </summary>
    [Fact]
    public void BillboardDataRoundTripsThroughTheWireFormat()
    {
        var data = new BillboardData
        {
            TotalBillboard = new BillboardInfo { UserRecordList = { User("a", 9000, name: "Nguyễn Minh"), User("b", 10) }, RangeList = { new BillboardRange { Point = 500, Percent = 10 } } },
            MonthBillboard = new BillboardInfo { UserRecordList = { User("a", 9000, month: 700) } },
            WeekBillboard = new BillboardInfo(),
            UpdateTime = "2026-03-05T10:00:00Z",
        };
        byte[] bytes = SocketExtend.Serialize(data);
        var back = SocketExtend.Deserialize<BillboardData>(bytes);
        Assert.Equal(data, back);
        Assert.Equal("Nguyễn Minh", back.TotalBillboard.UserRecordList[0].UserName);
        Assert.Equal(bytes, back.Clone().ToByteArray());

        // proto3 defaults are not written: an empty user is zero bytes.
        Assert.Empty(new UserInfo().ToByteArray());
        // Field numbers as declared: Total = 1, Month = 2, Week = 3.
        Assert.Equal(new byte[] { 0x1A, 0x00 }, new BillboardData { WeekBillboard = new BillboardInfo() }.ToByteArray());
    }

    [Fact]
    public void UnknownFieldsSurviveParseAndWrite()
    {
        // A newer writer's field 15 (string "x") after a known field.
        byte[] withExtra = [.. new UserInfo { UserID = "u1" }.ToByteArray(), 0x7A, 0x01, (byte)'x'];
        // 0x7A is field 15 with wire type 2 (15 * 8 + 2 = 122), followed by length 1 and the
        // letter. The parser must carry the field along, or an older reader that rewrites a
        // message would drop a newer writer's data.
        var parsed = UserInfo.Parser.ParseFrom(withExtra);
        Assert.Equal("u1", parsed.UserID);
        Assert.Equal(withExtra, parsed.ToByteArray());
    }

    [Fact]
    public void AMissingWeekBoardParsesAsAbsentAndStopsTheBoardsThere()
    {
        // The week board is left unset, which differs from an empty one: nothing is written for it
        // and it parses as null.
        var data = new BillboardData
        {
            TotalBillboard = new BillboardInfo { UserRecordList = { User("a", 5) } },
            MonthBillboard = new BillboardInfo { UserRecordList = { User("a", 5, month: 5) } },
        };
        var back = BillboardData.Parser.ParseFrom(data.ToByteArray());
        Assert.Null(back.WeekBillboard);
        Assert.NotNull(back.MonthBillboard);

        string file = Path.Combine(Path.GetTempPath(), "glimtone-board-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(file, data.ToByteArray());
        try
        {
            // Decode hands back the error beside the texts finished before it instead of throwing.
            // Two boards are present but only one text comes back, so the missing week ends the
            // work before the month board.
            var (texts, error) = BoardFile.Decode(file);
            Assert.Single(texts);
            Assert.Contains("week", error!.Message);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void BoardTextsCarryTheMessagePropertiesAndReadBackCaseInsensitively()
    {
        var list = new Google.Protobuf.Collections.RepeatedField<UserInfo> { User("id-1", 42, week: 7, month: 9, name: "สมชาย", vip: true) };
        string json = BoardJson.Write(list);
        Assert.Equal("[{\"UserID\":\"id-1\",\"UserName\":\"สมชาย\",\"TotalPoint\":42,\"MonthPoint\":9,\"WeekPoint\":7," +
            "\"Datetime\":\"03/05/2026 00:00:00\",\"Country\":\"Brazil\",\"Head\":\"EN076\",\"IsVIP\":true}]", json);
        // The text has names such as UserID while the row's members are userId and the like, so
        // this passes only if case is ignored.
        var row = Assert.Single(BoardJson.TryParse(json)!);
        Assert.Equal(("id-1", "สมชาย", 42, 7, 9, "Brazil", "EN076", true),
            (row.userId, row.userName, row.totalPoint, row.weekPoint, row.monthPoint, row.country, row.head, row.isVip));
        // Broken and empty text both give null, so callers must check the result rather than catch
        // an exception.
        Assert.Null(BoardJson.TryParse("{not json"));
        Assert.Null(BoardJson.TryParse(""));
    }
}
