/*
 * A static table maps each GameEvent to one combined delegate, which adding and removing rewrite
 * and Broadcast calls synchronously on the caller's thread. Registrations last until removed or
 * cleared, and a callback added twice runs twice.
 */
namespace Glimtone.Core;

public enum GameEvent
{
    SpawnChances = 0,
    OverTip = 1,
    RegisterCar = 2,
    LoadHall = 3,
    LoadSliderAnim = 4,
    Timer_Create = 5,
    Timer_Destroy = 6,
    HighlightEffectOn = 7,
    HighlightEffectOff = 8,
    DebugNum = 9,
}

/// <summary>The play scene's small event bus.</summary>
public static class EventCenter
{
    private static readonly Dictionary<GameEvent, Action<object?>?> Table = [];

    public static void AddListener(GameEvent e, Action<object?> callback)
    {
        Table.TryGetValue(e, out var existing);
        Table[e] = existing + callback;
    }

    public static void RemoveListener(GameEvent e, Action<object?> callback)
    {
        // Removing the last callback leaves the key with a null delegate, hence the null test in
        // Broadcast.
        if (Table.TryGetValue(e, out var existing)) Table[e] = existing - callback;
    }

    public static void Broadcast(GameEvent e, object? argument = null)
    {
        if (Table.TryGetValue(e, out var cb) && cb != null) cb(argument);
    }

    public static void ClearAll() => Table.Clear();
}
