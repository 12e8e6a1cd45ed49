using Amazon;
using Amazon.Runtime;
using Amazon.S3;

namespace Glimtone.Ranks.Storage;

internal static class S3Clients
{
    /// <summary>
    /// The SDK client for <paramref name="options"/> (already with the environment's credentials): the service URL
    /// or the region's endpoint, path style as asked; requests go unsigned without credentials.
    /// </summary>
    public static AmazonS3Client Create(S3BucketOptions options, AmazonS3Config config)
    {
        config.ForcePathStyle = options.ForcePathStyle;
        if (options.Endpoint.Length > 0)
        {
            config.ServiceURL = options.Endpoint;
            config.AuthenticationRegion = options.Region;
        }
        else
        {
            config.RegionEndpoint = RegionEndpoint.GetBySystemName(options.Region);
        }
        AWSCredentials credentials = !options.HasCredentials ? new AnonymousAWSCredentials()
            : options.SessionToken.Length > 0 ? new SessionAWSCredentials(options.AccessKey, options.SecretKey, options.SessionToken)
            : new BasicAWSCredentials(options.AccessKey, options.SecretKey);
        return new AmazonS3Client(credentials, config);
    }
}
