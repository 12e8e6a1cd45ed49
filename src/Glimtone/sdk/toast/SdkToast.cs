using Glimtone.Sdk.Facade;

namespace Glimtone.Sdk.Toast;

public static class SdkToast
{
    /// <summary>A toast through the facade: the adapter's own, else the built-in one. Its id.</summary>
    public static int Toast(string text, bool blocksRaycasts = false, float duration = 2f) =>
        PeltoSdk.Instance.ShowToast(text, blocksRaycasts, duration);
}
