/*
 * Sends one user record to a billboard service that has AcceptRecords switched off, and checks
 * that the answer is a failure and that the bucket folder stays unwritten.
 */
using Glimtone.Ranks;
using Glimtone.Ranks.Service;
using Glimtone.Ranks.Storage;
using Google.Protobuf;
using LyrelBillboardHttp;
using LyrelBillboardHttpServer;

namespace Glimtone.Tests.Leaderboard.Rights;

public class SendUserInfoTests : EngineTest
{
    [Fact]
    public void WithUploadRightsASentRecordIsRefusedAndNothingIsStored()
    {
        var bucket = new FolderRankBucket(Path.Combine(DataDir, "bucket"));
        var service = new BillboardService(bucket) { AcceptRecords = false };
        byte[] request = SocketExtend.AddRequestHead(new UserInfo { UserID = "victim-1", TotalPoint = 999_999 }.ToByteArray(), ProtocolEnum.SendUserInfo);
        byte[] answer = Host.Result(service.HandleAsync(request));
        // The answer starts with a four-byte state code; the UTF-8 message follows it, so the text
        // is read from offset 4.
        Assert.Equal((int)ProtocolStateEnum.Fail, BitConverter.ToInt32(answer, 0));
        Assert.Contains("upload rights", System.Text.Encoding.UTF8.GetString(answer, 4, answer.Length - 4));
        Assert.False(Directory.Exists(Path.Combine(DataDir, "bucket", "Music_Glimtone2")));
    }
}
