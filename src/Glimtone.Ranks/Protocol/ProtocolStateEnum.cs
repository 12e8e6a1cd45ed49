namespace LyrelBillboardHttp;

/// <summary>State word of a response: the first 4 bytes. Any nonzero value counts as failure.</summary>
public enum ProtocolStateEnum
{
    Success = 0,
    Fail = 1,
}
