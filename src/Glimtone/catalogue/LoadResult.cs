namespace Glimtone.Catalogue;

public enum LoadResult
{
    None = 0,
    Success = 1,
    Fail = 2,
}

public enum RequestResult
{
    Success = 0,
    Error = 1,
}

/// <summary>The audio type of a request; a known extension in the URL decides first.</summary>
public enum AudioType
{
    UNKNOWN = 0,
    MPEG = 1,
    OGGVORBIS = 2,
    WAV = 3,
    QOA = 4,
}
