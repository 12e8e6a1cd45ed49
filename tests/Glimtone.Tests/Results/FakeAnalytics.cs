/*
 * Turns each analytics call into one line, "name field=value", kept in call order so that a test
 * can compare the whole list.
 */
using Glimtone.Results;

namespace Glimtone.Tests.Results;

internal sealed class FakeAnalytics : IRunAnalytics
{
    public readonly List<string> events = [];
    public void DotEvent(string eventName, string field, string value) => events.Add($"{eventName} {field}={value}");
    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    public void DotEvent(string eventName, string field, float value) =>
        events.Add($"{eventName} {field}={value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    public void DotEvent(string eventName, params (string field, string value)[] pairs) =>
        events.Add($"{eventName} " + string.Join(",", pairs.Select(p => $"{p.field}={p.value}")));
}
