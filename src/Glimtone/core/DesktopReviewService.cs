using Glimtone.Engine.Core;

namespace Glimtone.Core;

/// <summary>
/// The desktop stand-in for a store's review sheet: a small "rate us" dialog with five stars.
/// The launch succeeds when the player confirms and reports <see cref="ReviewErrorCode.Cancelled"/> when they close it.
/// </summary>
public sealed class DesktopReviewService : IReviewService
{
    public Task<(ReviewInfo? info, ReviewErrorCode error)> RequestReviewFlow() =>
        Task.FromResult<(ReviewInfo?, ReviewErrorCode)>(GameEngine.Current == null
            ? (null, ReviewErrorCode.InternalError)
            : (new ReviewInfo("desktop"), ReviewErrorCode.NoError));

    public Task<ReviewErrorCode> LaunchReviewFlow(ReviewInfo info)
    {
        var engine = GameEngine.Current;
        if (engine == null) return Task.FromResult(ReviewErrorCode.InternalError);
        var done = new TaskCompletionSource<ReviewErrorCode>();
        RateUsDialog.Open(engine, confirmed => done.TrySetResult(confirmed ? ReviewErrorCode.NoError : ReviewErrorCode.Cancelled));
        return done.Task;
    }
}
