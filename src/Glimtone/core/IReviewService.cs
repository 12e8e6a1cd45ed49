namespace Glimtone.Core;

/// <summary>Error codes of the in-app review flow, logged by name.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    PlayStoreNotFound = 1,
    InvalidRequest = 2,
    InternalError = 3,
    ErrorUnknown = 4,
    Cancelled = 5,
}

/// <summary>What a review request hands to the launch.</summary>
public sealed record ReviewInfo(string Source);

/// <summary>The platform's in-app review service: request a review flow, then launch it.</summary>
public interface IReviewService
{
    Task<(ReviewInfo? info, ReviewErrorCode error)> RequestReviewFlow();
    Task<ReviewErrorCode> LaunchReviewFlow(ReviewInfo info);
}
