using Glimtone.Core;
using Glimtone.Engine.Core;

namespace Glimtone.Gameplay.Effects;

/// <summary>Inactive objects kept by name for reuse (tiles, touch ripples, background layers).</summary>
public sealed class ObjectPool : MonoSingleton<ObjectPool>
{
    public readonly Dictionary<string, List<Node>> pool = new(StringComparer.Ordinal);

    /// <summary>Deactivates the object and keeps it under its name; an object already in the pool stays once.</summary>
    public void PutInPool(Node obj)
    {
        var check = obj.GetComponent<ObjPoolCheck>() ?? obj.AddComponent<ObjPoolCheck>();
        if (check.IsPut) return;
        if (!pool.TryGetValue(obj.Name, out var list)) pool[obj.Name] = list = [];
        list.Add(obj);
        check.IsPut = true;
        obj.SetActive(false);
    }

    /// <summary>The oldest pooled object of that name (still inactive), or null.</summary>
    public Node? GetInPool(string name)
    {
        if (!pool.TryGetValue(name, out var list) || list.Count == 0) return null;
        var obj = list[0];
        list.RemoveAt(0);
        // An object destroyed with its scene is no longer marked and is dropped here.
        var check = obj.Destroyed ? null : obj.GetComponent<ObjPoolCheck>();
        if (check is not { IsPut: true }) return null;
        check.IsPut = false;
        return obj;
    }

    public void DeleteInPool(string name)
    {
        if (!pool.TryGetValue(name, out var list)) return;
        foreach (var obj in list) obj.Destroy();
        list.Clear();
    }

    /// <summary>Forgets every list and destroys the objects parked under the pool itself.</summary>
    public void ClearPool()
    {
        pool.Clear();
        for (int i = Node.ChildCount - 1; i >= 0; i--) Node.GetChild(i).Destroy();
    }

    /// <summary>How many objects of that name are waiting.</summary>
    public int CountOf(string name) => pool.TryGetValue(name, out var list) ? list.Count : 0;
}
