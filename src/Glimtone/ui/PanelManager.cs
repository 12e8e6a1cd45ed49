using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;

namespace Glimtone.Ui;

/// <summary>Creates the panels of the "UIPanel" template folder under its node and keeps them by name.</summary>
public sealed class PanelManager : Component
{
    public const string TemplateFolder = "UIPanel";

    /// <summary>Panel templates by folder: each builds its panel under the given parent and returns it.</summary>
    public static readonly Dictionary<string, Dictionary<string, Func<Node, Node>>> Templates = new(StringComparer.Ordinal);

    private readonly Dictionary<string, Node> panels = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Node> Panels => panels;

    public static void RegisterTemplate(string name, Func<Node, Node> build)
    {
        if (!Templates.TryGetValue(TemplateFolder, out var folder)) Templates[TemplateFolder] = folder = new(StringComparer.Ordinal);
        folder[name] = build;
    }

    public void Init()
    {
        if (!Templates.TryGetValue(TemplateFolder, out var folder)) return;
        foreach (var (name, build) in folder)
        {
            if (panels.ContainsKey(name)) continue;
            try
            {
                var panel = build(Node);
                if (panel.Parent != Node) panel.SetParent(Node);
                panel.Name = name;
                panels[name] = panel;
            }
            catch (Exception ex) { Log.Exception(ex, $"PanelManager: building panel '{name}'"); }
        }
    }

    public void CloseAllPanel()
    {
        foreach (var p in panels.Values) if (!p.Destroyed) p.SetActive(false);
    }

    /// <summary>Kept for callers; panels are shown by their own screens.</summary>
    public void ShowPanel(string name) { }

    public void ClosePanel(string name) { }
}
