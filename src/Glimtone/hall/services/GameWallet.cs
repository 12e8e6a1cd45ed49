/*
 * Forwards balances and listener calls to the CoinStarManager and keeps nothing itself, so each
 * read returns the manager's value at that moment.
 */
using Glimtone.Core;

namespace Glimtone.Hall.Services;

/// <summary>The player's wallet.</summary>
public sealed class GameWallet(CoinStarManager wallet) : IWallet
{
    public int CoinNum => wallet.CoinNum;
    public int StarNum => wallet.StarNum;
    public void AddCoinCB(Action<int> callback) => wallet.AddCoinCB(callback);
    public void AddStarCB(Action<int> callback) => wallet.AddStarCB(callback);
    public void RemoveCoinCB(Action<int> callback) => wallet.RemoveCoinCB(callback);
    public void RemoveStarCB(Action<int> callback) => wallet.RemoveStarCB(callback);
}
