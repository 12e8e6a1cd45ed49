namespace Glimtone.Core;

/// <summary>Content countries; the names are the rows of the music table.</summary>
public enum CountryEnum
{
    ALL = 0,
    BR = 1,
    EN = 2,
    FR = 3,
    ID = 4,
    IN = 5,
    MX = 6,
    PH = 7,
    TH = 8,
    VN = 9,
}
