/*
 * Runs one modal card over the hall that serves two jobs with the same nodes: taking a file to
 * import and confirming a deletion. Build makes the tree in its closed state and fills the fields;
 * after that an Open method activates the root and SetMode chooses which controls show. While an
 * import runs, ImportRunner calls ShowProgress from its Update and finishes with Close or
 * ShowRefusal. The messages below the controls go through SetStatus, and the action awaiting a yes
 * waits in confirmDelete.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Hall;

/// <summary>
/// The import card over the hall: how to bring a file (drop it, or type its path), the progress bar while it
/// is analysed, and what went wrong when it was refused; also the question before a song of the player's own is deleted.
/// </summary>
public sealed class ImportPanel : Component
{
    public Node? card;
    public InputField? path;
    public Node? importButton, deleteButton, pathBox, hint;
    public Node? bar;
    public Image? barFill;
    public KeyedLabel? status, title, level;
    public Node? levelButton;

    /// <summary>
    /// Held from OpenForDelete until the card is closed, confirmed or reopened for an import, so an
    /// earlier question can't be answered later.
    /// </summary>
    private Action? confirmDelete;

    /// <summary>
    /// Read from the node's own active flag, so there is no second state to keep in step with
    /// SetActive.
    /// </summary>
    public bool IsOpen => Node.ActiveSelf;

    /// <summary>The card for bringing a file, with its field empty.</summary>
    public void OpenForImport()
    {
        confirmDelete = null;
        Node.SetActive(true);
        title?.SettingKey("import.add");
        SetMode(import: true);
        path?.SetTextWithoutNotify("");
        bar?.SetActive(false);
        SetStatus(null);
    }

    /// <summary>The card asking whether to delete <paramref name="songTitle"/>; <paramref name="delete"/> runs on yes.</summary>
    public void OpenForDelete(string songTitle, Action delete)
    {
        confirmDelete = delete;
        Node.SetActive(true);
        title?.SettingKey("import.delete");
        SetMode(import: false);
        bar?.SetActive(false);
        SetStatus("import.delete_confirm", songTitle);
    }

    /// <summary>
    /// Called again and again while an import runs. A closed card is opened in import mode first,
    /// which lets an import begun by a dropped file, or in an earlier hall, show itself.
    /// </summary>
    public void ShowProgress(string fileName, double progress)
    {
        if (!IsOpen) { Node.SetActive(true); title?.SettingKey("import.add"); SetMode(import: true); }
        bar?.SetActive(true);
        // Values outside 0 to 1 are cut to the range: 1.2 fills the whole bar, -0.1 leaves it
        // empty.
        if (barFill != null) barFill.FillAmount = (float)Math.Clamp(progress, 0, 1);
        // The text is set only when the key or the file name differs, so repeated progress calls
        // move the bar without rebuilding the label. The key is tested first because Args[0] is a
        // file name only under that key.
        if (status != null && (status.Key != "import.progress" || !Equals(status.Args?[0], fileName))) SetStatus("import.progress", fileName);
    }

    /// <summary>
    /// Leaves the card open with its controls as they were, so another path can be tried; only the
    /// bar goes and the reason takes the status line.
    /// </summary>
    public void ShowRefusal(string key, string fileName)
    {
        bar?.SetActive(false);
        SetStatus(key, fileName);
    }

    /// <summary>
    /// Also the handler of the Back button: a pending delete is dropped without being run.
    /// </summary>
    public void Close()
    {
        confirmDelete = null;
        Node.SetActive(false);
    }

    /// <summary>Shows the level new imports get ("Easy" ... "Crazy", the difficulty keys).</summary>
    public void ShowLevel(string levelKey) => level?.SettingKey(levelKey);

    private void SetMode(bool import)
    {
        levelButton?.SetActive(import);
        pathBox?.SetActive(import);
        hint?.SetActive(import);
        importButton?.SetActive(import);
        deleteButton?.SetActive(!import);
    }

    /// <summary>
    /// A null key hides the line but leaves its last key and arguments in the label.
    /// </summary>
    private void SetStatus(string? key, params object?[] args)
    {
        if (status == null) return;
        status.Node.SetActive(key != null);
        if (key == null) return;
        // Arguments go in before the key so the text is made with the new ones. When the key is
        // unchanged, as when a second song is asked about, Refresh is what brings the new title
        // in.
        status.Args = args;
        if (status.Key == key) status.Refresh();
        else status.SettingKey(key);
    }

    private void ConfirmDelete()
    {
        // Copied before Close, which clears the field; without the copy the Invoke below would
        // find null and delete nothing. The card is hidden by the time the action rebuilds the
        // list.
        var delete = confirmDelete;
        Close();
        delete?.Invoke();
    }

    /// <summary>Builds the card (closed) over <paramref name="root"/>; <paramref name="startImport"/> gets the typed path.</summary>
    public static ImportPanel Build(Node root, Action<string> startImport, Action nextLevel)
    {
        var node = UiBuild.Fill(root, "ImportPanel");
        // The dimmed backdrop fills the root and takes raycasts, which keeps taps beside the card
        // from reaching the hall behind it.
        UiBuild.Flat(node, new Color(0, 0, 0, 0.6f), raycast: true);
        var panel = node.AddComponent<ImportPanel>();
        var card = UiBuild.Box(node, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 900));
        var back = card.AddComponent<Image>();
        back.Sprite = ProceduralTextures.RoundedRect(48);
        back.Type = ImageType.Sliced;
        back.Color = HallLook.BackgroundTop;
        UiBuild.Picture(UiBuild.Fill(card, "Rim"), "ui/panel");
        panel.card = card;

        var titleNode = UiBuild.Box(card, "Title", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(820, 100));
        panel.title = KeyedLabel.Attach(UiBuild.Label(titleNode, "", 56, bold: true), "import.add", 30);
        var hintNode = UiBuild.Box(card, "Hint", new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(820, 150));
        KeyedLabel.Attach(UiBuild.Label(hintNode, "", 34, HallLook.TextSoft, wrap: true), "import.add_hint");
        panel.hint = hintNode;

        var box = UiBuild.Box(card, "Path", new Vector2(0.5f, 1), new Vector2(0, -380), new Vector2(820, 100));
        UiBuild.Picture(box, "ui/input_field", raycast: true);
        var entry = UiBuild.Label(UiBuild.Fill(box, "Text", 36, 6, 28, 6), "", 30, HallLook.TextMain, TextAnchor.MiddleLeft, shadow: false);
        var placeholder = UiBuild.Label(UiBuild.Fill(box, "Placeholder", 36, 6, 28, 6), "", 30, HallLook.TextSoft, TextAnchor.MiddleLeft, shadow: false);
        KeyedLabel.Attach(placeholder, "import.path", 18);
        var caret = UiBuild.Box(box, "Caret", new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(4, 44));
        UiBuild.Flat(caret, HallLook.Accent);
        caret.SetActive(false);
        panel.path = new InputField { TextComponent = entry, Placeholder = placeholder, Caret = caret, CharacterLimit = 1024 };
        box.AddComponent(panel.path);
        // Outer spaces go before the quotes, since a quote behind a space would survive the second
        // Trim: a pasted "/music/a b.mp3" with a trailing space becomes /music/a b.mp3.
        panel.path.OnSubmit.AddListener(text => { if (!string.IsNullOrWhiteSpace(text)) startImport(text.Trim().Trim('"')); });
        panel.pathBox = box;

        var levelNode = UiBuild.Box(card, "Level", new Vector2(0.5f, 1), new Vector2(0, -490), new Vector2(360, 80));
        UiBuild.Flat(levelNode, new Color(1, 1, 1, 0.08f), raycast: true);
        panel.level = KeyedLabel.Attach(UiBuild.Label(UiBuild.Fill(levelNode, "Text", 10, 4, 10, 4), "", 36, HallLook.Normal, bold: true, shadow: false), "Normal", 20);
        levelNode.AddComponent<Button>().OnClick.AddListener(nextLevel);
        panel.levelButton = levelNode;

        var barNode = UiBuild.Box(card, "Progress", new Vector2(0.5f, 1), new Vector2(0, -590), new Vector2(820, 36));
        UiBuild.Flat(barNode, new Color(1, 1, 1, 0.12f));
        var fill = UiBuild.Fill(barNode, "Fill");
        panel.barFill = UiBuild.Flat(fill, HallLook.Accent);
        // Filled makes the image follow FillAmount, the one value ShowProgress changes.
        panel.barFill.Type = ImageType.Filled;
        panel.barFill.FillAmount = 0;
        barNode.SetActive(false);
        panel.bar = barNode;

        var statusNode = UiBuild.Box(card, "Status", new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(820, 150));
        panel.status = KeyedLabel.Attach(UiBuild.Label(statusNode, "", 34, HallLook.TextMain, wrap: true), "import.progress", "");
        statusNode.SetActive(false);

        panel.importButton = Button(card, "Import", "import.start", new Vector2(-220, 110), "ui/button_cyan", () =>
        {
            if (panel.path is { Text: { Length: > 0 } text }) startImport(text.Trim().Trim('"'));
        });
        // Sits on the same spot as the Import button; SetMode keeps one of the two visible.
        panel.deleteButton = Button(card, "Delete", "import.delete", new Vector2(-220, 110), "ui/button_cyan", panel.ConfirmDelete);
        Button(card, "Back", "返回", new Vector2(220, 110), "ui/button_cyan", panel.Close);
        // Both action buttons are still active at this point, so the root stays hidden until an
        // opening call has set the mode.
        node.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Positions count from the card's bottom centre. Buttons at x -220 and 220 are 440 apart and
    /// 360 wide, which leaves a gap of 80.
    /// </summary>
    private static Node Button(Node card, string name, string key, Vector2 position, string sprite, Action onClick)
    {
        var button = UiBuild.Box(card, name, new Vector2(0.5f, 0), position, new Vector2(360, 130));
        UiBuild.Picture(button, sprite, raycast: true);
        KeyedLabel.Attach(UiBuild.Label(UiBuild.Fill(button, "Text", 10, 10, 10, 6), "", 44, bold: true), key, 24);
        button.AddComponent<Button>().OnClick.AddListener(onClick);
        return button;
    }
}
