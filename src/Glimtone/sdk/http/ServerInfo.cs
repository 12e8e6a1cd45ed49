namespace Glimtone.Sdk.Http;

/// <summary>The server's idea of the time and of the client's address.</summary>
public sealed class ServerInfo
{
    public string clientIp = "";
    public long serverTimeMillis;
    /// <summary>Unix seconds.</summary>
    public long serverTimeSeconds;
}

/// <summary>Answer of the mini-game SDK server's "/api/game_content/server_info".</summary>
public sealed class MiniServerInfoResult
{
    public bool succeed;
    public int code;
    public string? codeMsg;
    public ServerInfo? data;
}

/// <summary>Answer of the app server's "/inner/user/server_info".</summary>
public sealed class AppServerInfoResult
{
    public int code;
    public string? msg;
    public string? detail;
    public ServerInfo? data;
}

/// <summary>Answer of the area lookup service.</summary>
public sealed class AreaData
{
    public string? country;
    public string? short_name;
    public string? province;
    public string? city;
    public string? area;
    public string? isp;
    public string? net;
    public string? ip;
    public int code;
    public string? desc;
}
