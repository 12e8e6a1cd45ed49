using System.Globalization;
using Glimtone.Sdk.Http;

namespace Glimtone.Sdk.Analytics;

public static class KVItemsExtension
{
    /// <summary>
    /// Items for platforms that need string keys: a null value becomes the integer 1, numbers stay
    /// numbers, a bool becomes "true" or "false", anything else its text.
    /// </summary>
    public static OrderedDictionary<string, object> ToTrackDictionaryData(this KVItems? items)
    {
        var result = new OrderedDictionary<string, object>(StringComparer.Ordinal);
        if (items == null) return result;
        foreach (var (key, value) in items)
        {
            result[PJson.KeyText(key)] = value switch
            {
                null => 1,
                float or double or int or long => value,
                bool b => b ? "true" : "false",
                _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
            };
        }
        return result;
    }
}
