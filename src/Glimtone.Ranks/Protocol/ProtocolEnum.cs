namespace LyrelBillboardHttp;

/// <summary>Request ids of the billboard service: the first 4 bytes of every request body.</summary>
public enum ProtocolEnum
{
    GetBillboardUpdateTime = 1,
    GetBillboard = 2,
    SendUserInfo = 3,
}
