namespace Glimtone.Ranks.Rights;

/// <summary>The bucket policy a deployment with upload rights needs: anyone may read the export, and nothing else.</summary>
public static class RightsPolicy
{
    public static string PublicExportRead(string bucket) =>
        "{\"Version\":\"2012-10-17\",\"Statement\":[{\"Sid\":\"PublicBoards\",\"Effect\":\"Allow\",\"Principal\":\"*\"," +
        $"\"Action\":\"s3:GetObject\",\"Resource\":\"arn:aws:s3:::{bucket}/{RankKeys.RANK_EXPORT_PREFIX}*\"}}]}}";
}
