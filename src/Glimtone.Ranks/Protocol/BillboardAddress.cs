namespace LyrelBillboardHttp;

/// <summary>The billboard service's port: plain HTTP, path "/".</summary>
public static class BillboardAddress
{
    public const int Port = 5555;
}
