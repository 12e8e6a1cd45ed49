using Glimtone.Engine.Core;
using EngineText = Glimtone.Engine.Ui.Text;

namespace Glimtone.Monetisation;

/// <summary>Marks a label whose text is an <see cref="AdsText"/> key, so an ad shown later follows the current language.</summary>
internal sealed class AdTextKey : Component
{
    public string Key = "";

    public void Refresh()
    {
        var text = Node.GetComponent<EngineText>();
        if (text != null) text.Content = AdsText.Get(Key);
    }

    public static void RefreshAll(Node root)
    {
        foreach (var k in root.GetComponentsInChildren<AdTextKey>(includeInactive: true)) k.Refresh();
    }

    public static EngineText Keyed(EngineText label, string key)
    {
        label.Node.AddComponent(new AdTextKey { Key = key });
        return label;
    }
}
