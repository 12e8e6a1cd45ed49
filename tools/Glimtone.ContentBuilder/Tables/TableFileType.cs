namespace Glimtone.ContentBuilder.Tables;

/// <summary>How the tables document is stored: plain JSON, or the same JSON as Base64 of its UTF-8 bytes.</summary>
public enum TableFileType
{
    Json = 0,
    Base64 = 1,
}
