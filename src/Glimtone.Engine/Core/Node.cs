/*
 * Builds and edits the scene tree: parent and child links, attached components, the cached active
 * state and the link to a running engine. Adding a child, by constructor, AddChild or CreateChild,
 * ends in SetParent, which updates both child lists or the engine's roots, then engine
 * registration, layout and active state. A tree may be built without an engine; its components are
 * registered once it joins a parent that has one. Destroy takes the tree apart from the leaves up.
 */
namespace Glimtone.Engine.Core;

/// <summary>
/// A named element of the scene tree with a rectangle transform. Layout is in canvas units,
/// y up: a node's local origin is its pivot; its rectangle follows from its anchors inside the
/// parent's rectangle, its size delta and anchored position.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private Node? _parent;
    private bool _activeSelf = true;
    /// <summary>
    /// Cache for the draw pass; null means it is rebuilt from the components on the next read.
    /// </summary>
    private Drawing.DrawList? _drawList;

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Node? Parent => _parent;
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;

    /// <summary>Kept when a scene is loaded.</summary>
    public bool SurvivesSceneChange { get; set; }
    public bool Destroyed { get; private set; }
    /// <summary>
    /// Null until the node is made as a root by an engine or joins a tree that has one; it stays
    /// set after Destroy.
    /// </summary>
    public GameEngine? Engine { get; internal set; }

    public Node(string name = "Node") { Name = name; }

    public Node(string name, Node parent) : this(name) { parent.AddChild(this); }

    public bool ActiveSelf
    {
        get => _activeSelf;
        set => SetActive(value);
    }

    /// <summary>Active and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public Node GetChild(int index) => _children[index];

    /// <summary>
    /// A parentless node asks its engine for its place among the roots, and without an engine
    /// answers 0.
    /// </summary>
    public int SiblingIndex => _parent?._children.IndexOf(this) ?? (Engine?.RootIndex(this) ?? 0);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { Engine?.SetRootIndex(this, index); return; }
        var list = _parent._children;
        // Removal comes first, so the index counts the list without this node: in A, B, C, moving
        // A to 2 leaves B, C and gives B, C, A. The clamp uses the shortened count, which lets
        // int.MaxValue mean last.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Creates a child node named <paramref name="name"/>.</summary>
    public Node CreateChild(string name) => AddChild(new Node(name));

    /// <summary>Moves the node under a new parent (null = make it a root of its engine).</summary>
    public void SetParent(Node? parent)
    {
        if (parent == _parent) return;
        if (parent != null)
        {
            // The walk starts at the new parent itself, so a node can't be its own parent either.
            // It runs before any list changes, so a throw leaves the tree as it was.
            for (var p = parent; p != null; p = p._parent)
                if (p == this) throw new InvalidOperationException("a node cannot become its own descendant");
        }
        var engine = Engine ?? parent?.Engine;
        if (_parent != null) _parent._children.Remove(this);
        else Engine?.RemoveRoot(this);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        // Registration runs Awake on the subtree's components, so the new parent link must already
        // be in place here.
        if (parent?.Engine != null && parent.Engine != Engine) AttachEngine(parent.Engine);
        else if (parent == null && engine != null) engine.AddRoot(this);
        MarkDirty();
        RefreshActive();
    }

    private void AttachEngine(GameEngine engine)
    {
        // Set before registering, because Awake code may read Node.Engine, as MonoSingleton does.
        // A node's own components wake before those of its children.
        Engine = engine;
        foreach (var c in _components) engine.Register(c);
        foreach (var ch in _children) ch.AttachEngine(engine);
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    private void RefreshActive()
    {
        // With an inactive parent, switching this node on still gives false, which equals the
        // cached value, so no component is notified. Stopping there is enough, as children depend
        // only on this result and their own switch. The new value is stored before recursing
        // because they read it.
        bool now = _activeSelf && (_parent == null || _parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        foreach (var c in _components) c.HierarchyActiveChanged();
        foreach (var ch in _children) ch.RefreshActive();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node != null) throw new InvalidOperationException("component already attached");
        // Must precede Register, whose Awake call may use Node. Without an engine, Register waits
        // for AttachEngine, while Attached still runs now.
        component.Node = this;
        _components.Add(component);
        _drawList = null;
        Engine?.Register(component);
        component.Attached();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive node has only inactive descendants, so the whole branch can be skipped.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in _children)
        {
            var found = ch.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        // Results are appended to a given list without clearing it, which lets GameEngine.FindAll
        // gather several roots into one.
        into ??= [];
        if (!includeInactive && !ActiveInHierarchy) return into;
        foreach (var c in _components) if (c is T t && !c.Destroyed) into.Add(t);
        foreach (var ch in _children) ch.GetComponentsInChildren(includeInactive, into);
        return into;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this node, so its own component wins over an ancestor's; active state is not
        // checked.
        for (var n = this; n != null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        _drawList = null;
    }

    /// <summary>The components the draw pass uses, rebuilt after a component is added or removed.</summary>
    internal Drawing.DrawList DrawList => _drawList ??= Drawing.DrawList.For(_components);

    // ---- lookup ----

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Panel/Start/Label".</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = null;
            // Only the first child with a matching name is followed. If two children are called
            // "Panel" and just the second holds "Start", "Panel/Start" gives null. An empty path
            // returns this node.
            foreach (var ch in node._children) if (ch.Name == part) { next = ch; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Depth-first search for a descendant with this name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var ch in _children)
        {
            if (ch.Name == name) return ch;
            var f = ch.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// Begins with the root's name, the form GameEngine.Find expects; Node.Find takes names from
    /// below the node.
    /// </summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    public bool IsDescendantOf(Node other)
    {
        for (var p = _parent; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    // ---- destruction ----

    /// <summary>Destroys the node, its children and components at once.</summary>
    public void Destroy()
    {
        if (Destroyed) return;
        // Runs backwards because each child removes itself from this list as it is destroyed.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Destroy();
        // Components go while the parent link and Engine are still set, so their teardown can read
        // both.
        for (int i = _components.Count - 1; i >= 0; i--) _components[i].DestroyComponent(fromNode: true);
        _components.Clear();
        _drawList = null;
        Destroyed = true;
        bool wasActive = ActiveInHierarchy;
        ActiveInHierarchy = false;
        _ = wasActive;
        if (_parent != null) { _parent._children.Remove(this); _parent = null; }
        else Engine?.RemoveRoot(this);
        // Covers tweens on this node only; each descendant cleared its own in its Destroy call.
        Engine?.Tweens.KillTarget(this);
    }

    public override string ToString() => Path;
}
