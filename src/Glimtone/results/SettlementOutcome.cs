namespace Glimtone.Results;

/// <summary>What the record steps decided, for the screen to show.</summary>
public sealed record SettlementOutcome
{
    public const string Won = "胜利";
    public const string Lost = "失败";

    public required string playedSong { get; init; }
    public required string nextSong { get; init; }
    /// <summary>"胜利" or "失败"; also the scene name for ads and analytics.</summary>
    public required string status { get; init; }
    public required bool isNewRecord { get; init; }
    /// <summary>Wallet coins before this run's coins.</summary>
    public required int coinsBefore { get; init; }
    public required int walletStars { get; init; }

    public bool completed => status == Won;
    public string recordPicture => isNewRecord ? "结算/newrecord" : "结算/得分紫框";
    public string recordText => isNewRecord ? "新纪录" : "记录";
    public string mainButtonText => completed ? "下一首" : "重玩";
}
