namespace Glimtone.Core;

/// <summary>The interface languages; the value is the language-type row id and the picker row index.</summary>
public enum GameLanguage
{
    Chinese = 0,
    English = 1,
    Portuguese = 2,
    Spanish = 3,
    Vietnamese = 4,
    German = 5,
    Italian = 6,
    French = 7,
    Turkish = 8,
    Thai = 9,
    Russian = 10,
}
