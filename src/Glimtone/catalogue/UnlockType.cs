/*
 * Ways a song unlocks; the zero default is Coin, not None.
 */
namespace Glimtone.Catalogue;

public enum UnlockType
{
    Coin = 0,
    Ad = 1,
    None = 2,
}
