using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;

namespace Glimtone.Core;

/// <summary>The wallet: coins and stars, written through to the store, with listeners for the counters on screen.</summary>
public sealed class CoinStarManager : MonoSingleton<CoinStarManager>
{
    private readonly List<Action<int>> coinListeners = [];
    private readonly List<Action<int>> starListeners = [];
    private int coinNum = PrefKeys.DefaultCoins;
    private int starNum;

    public int CoinNum
    {
        get => coinNum;
        set
        {
            coinNum = value;
            SecurePrefs.SetInt(PrefKeys.CoinNum, value);
            Notify(coinListeners, value);
        }
    }

    public int StarNum
    {
        get => starNum;
        set
        {
            starNum = value;
            SecurePrefs.SetInt(PrefKeys.StarNum, value);
            Notify(starListeners, value);
        }
    }

    public void StartInit()
    {
        coinNum = SecurePrefs.GetInt(PrefKeys.CoinNum, PrefKeys.DefaultCoins);
        starNum = SecurePrefs.GetInt(PrefKeys.StarNum, 0);
    }

    /// <summary>Registers a coin listener once; it gets the new count after each change.</summary>
    public void AddCoinCB(Action<int> callback)
    {
        if (!coinListeners.Contains(callback)) coinListeners.Add(callback);
    }

    public void AddStarCB(Action<int> callback)
    {
        if (!starListeners.Contains(callback)) starListeners.Add(callback);
    }

    public void RemoveCoinCB(Action<int> callback) => coinListeners.Remove(callback);
    public void RemoveStarCB(Action<int> callback) => starListeners.Remove(callback);

    private static void Notify(List<Action<int>> listeners, int value)
    {
        // A counter may remove itself while we notify.
        foreach (var cb in listeners.ToArray())
        {
            try { cb(value); }
            catch (Exception ex) { Log.Exception(ex, "wallet listener failed"); }
        }
    }
}
