/*
 * Forwards method calls by name to the Android activity and writes a log line before each one. The
 * overloads differ only in the number of arguments, which they pack in order into one list for the
 * activity's Call or CallStatic. CallReturn also checks the type of the answer.
 */
using Glimtone.Sdk.Facade;

namespace Glimtone.Sdk.Native;

/// <summary>Calls into the running activity, each one logged; without an activity the calls do nothing.</summary>
public sealed class AndroidPlayerInstance
{
    /// <summary>
    /// An activity found at construction stays in use for this object's life; only when there was
    /// none is the current one looked up at each call.
    /// </summary>
    private readonly INativeActivity? _activity = NativeActivity.Current;

    // The desktop bridge may register its activity after this object was made.
    private INativeActivity? Activity => _activity ?? NativeActivity.Current;

    private static void Log(string text) => PeltoSdk.Log("[AndroidPlayerInstance] " + text);

    /// <summary>
    /// The invariant culture keeps logged numbers alike on every device: 1.5 is never written as
    /// "1,5".
    /// </summary>
    private static string F(string format, params object?[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);

    public void Call(string methodName)
    {
        // Logged before the activity is looked up, so the line appears even when there is none and
        // nothing is called.
        Log("Call methodName:" + methodName);
        Activity?.Call(methodName, []);
    }

    public void Call(string methodName, object? p1)
    {
        Log("Call methodName:" + methodName);
        Activity?.Call(methodName, [p1]);
    }

    public void Call(string methodName, object? p1, object? p2)
    {
        Log(F("Call methodName:{0} param1:{1} param2:{2}", methodName, p1, p2));
        Activity?.Call(methodName, [p1, p2]);
    }

    public void Call(string methodName, object? p1, object? p2, object? p3)
    {
        Log(F("Call methodName:{0} param1:{1} param2:{2} param3：{3}", methodName, p1, p2, p3));
        Activity?.Call(methodName, [p1, p2, p3]);
    }

    public T? CallReturn<T>(string methodName)
    {
        Log("CallReturn methodName:" + methodName);
        // The type test does not convert: an int answer asked for as long gives 0, the same result
        // as a null answer or no activity.
        return Activity?.Call(methodName, []) is T t ? t : default;
    }

    public T? CallReturn<T>(string methodName, object? p1)
    {
        Log(F("CallReturn methodName:{0} param1:{1}", methodName, p1));
        return Activity?.Call(methodName, [p1]) is T t ? t : default;
    }

    public T? CallReturn<T>(string methodName, object? p1, object? p2)
    {
        Log(F("CallReturn methodName:{0} param1:{1}  param2:{2}", methodName, p1, p2));
        return Activity?.Call(methodName, [p1, p2]) is T t ? t : default;
    }

    public void CallStatic(string methodName)
    {
        Log("CallStatic methodName:" + methodName);
        Activity?.CallStatic(methodName, []);
    }

    public void CallStatic(string methodName, object? p1)
    {
        Log("CallStatic methodName:" + methodName);
        Activity?.CallStatic(methodName, [p1]);
    }

    public void CallStatic(string methodName, object? p1, object? p2)
    {
        Log(F("CallStatic methodName:{0} param1:{1} param2:{2}", methodName, p1, p2));
        Activity?.CallStatic(methodName, [p1, p2]);
    }

    public void CallStatic(string methodName, object? p1, object? p2, object? p3)
    {
        Log(F("CallStatic methodName:{0} param1:{1} param2:{2} param3：{3}", methodName, p1, p2, p3));
        Activity?.CallStatic(methodName, [p1, p2, p3]);
    }
}
