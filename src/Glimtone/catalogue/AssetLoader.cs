using Glimtone.Engine.Resources;

namespace Glimtone.Catalogue;

/// <summary>Thin wrappers over the asset-address catalogue of the shared resource store.</summary>
public static class AssetLoader
{
    private static ResourceStore Store => ResourceStore.Shared;

    /// <summary>One asset by address.</summary>
    public static ResourceHandle<T> Load<T>(string address) where T : class => Store.LoadByAddress<T>(address);

    /// <summary>Every asset under a label; <paramref name="onEach"/> runs once per asset.</summary>
    public static ResourceHandle<IReadOnlyList<T>> LoadByLabel<T>(string label, Action<T> onEach) where T : class =>
        Store.LoadByLabel(label, onEach);

    /// <summary>Assets matched by several keys, merged as a union or an intersection.</summary>
    public static ResourceHandle<IReadOnlyList<T>> LoadByKeys<T>(IEnumerable<string> keys, MergeMode mode, Action<T>? onEach = null) where T : class =>
        Store.LoadByKeys(keys, mode, onEach);

    /// <summary>Loads one asset and calls back only on success; the handle is given back afterwards.</summary>
    public static void LoadOnce<T>(string address, Action<T> onSuccess) where T : class
    {
        var handle = Store.LoadByAddress<T>(address);
        try
        {
            if (handle.Succeeded && handle.Result is { } asset) onSuccess(asset);
        }
        finally { Store.Release(handle); }
    }

    public static void Release(ResourceHandle? handle) => Store.Release(handle);
}
