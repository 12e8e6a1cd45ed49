using LyrelBillboardHttpServer;

namespace Glimtone.Ranks.Boards;

/// <summary>The published boards file as the ranking screen reads it.</summary>
public static class BoardFile
{
    /// <summary>The boards' JSON texts in order (all-time, week, month) until the first one that is missing or broken, and why it stopped.</summary>
    public static (List<string> texts, Exception? error) Decode(string path)
    {
        var texts = new List<string>(3);
        try
        {
            var data = BillboardData.Parser.ParseFrom(File.ReadAllBytes(path));
            foreach (var (board, name) in new[] { (data.TotalBillboard, "all-time"), (data.WeekBillboard, "week"), (data.MonthBillboard, "month") })
            {
                if (board == null) throw new InvalidDataException($"the {name} board is missing");
                texts.Add(BoardJson.Write(board.UserRecordList));
            }
            return (texts, null);
        }
        catch (Exception ex)
        {
            return (texts, ex);
        }
    }
}
