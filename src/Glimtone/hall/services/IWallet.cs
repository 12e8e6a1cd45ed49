namespace Glimtone.Hall.Services;

/// <summary>The player's coins and stars, with listeners for the counters on screen.</summary>
public interface IWallet
{
    int CoinNum { get; }
    int StarNum { get; }
    void AddCoinCB(Action<int> callback);
    void AddStarCB(Action<int> callback);
    void RemoveCoinCB(Action<int> callback);
    void RemoveStarCB(Action<int> callback);
}

/// <summary>A wallet in memory with the starting coins, for a hall without the player's store.</summary>
public sealed class MemoryWallet : IWallet
{
    private readonly List<Action<int>> coinListeners = [];
    private readonly List<Action<int>> starListeners = [];
    private int coins = 200;
    private int stars;

    public int CoinNum
    {
        get => coins;
        set { coins = value; foreach (var l in coinListeners.ToArray()) l(value); }
    }

    public int StarNum
    {
        get => stars;
        set { stars = value; foreach (var l in starListeners.ToArray()) l(value); }
    }

    public void AddCoinCB(Action<int> callback) { if (!coinListeners.Contains(callback)) coinListeners.Add(callback); }
    public void AddStarCB(Action<int> callback) { if (!starListeners.Contains(callback)) starListeners.Add(callback); }
    public void RemoveCoinCB(Action<int> callback) => coinListeners.Remove(callback);
    public void RemoveStarCB(Action<int> callback) => starListeners.Remove(callback);
}
