using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

using static Zentrile3D.RunAccess;

namespace Zentrile3D.Ui;

/// <summary>
/// The controls screen, over the settings panel: every action on one of a few pages, each with up to four keys and
/// pad buttons. Pressing one (with the pointer, or the ring and Enter or the lower face button) waits for the new
/// key or button; an empty slot ("+") adds one. A clash with another action is shown and settled by the player, an
/// action the menus cannot do without keeps a key and a pad button, and "Restore defaults" puts the game's table
/// back. Every change is in use and stored at once. It is a panel: the back key leaves the capture, the question,
/// then the screen (see <see cref="Panels"/>).
/// </summary>
public sealed partial class ControlsScreen : Component
{
    public const string LayerName = "controlsScreen";

    const int ChipFontSize = ControlsLayout.ChipFontSize;
    static readonly Color labelColor = new(0.9f, 0.93f, 1f, 1f);
    static readonly Color padColor = new(0.85f, 0.72f, 1f, 1f);

    readonly List<(InputAction Action, Button[] Chips)> rows = [];
    Transform box = null!;
    ControlsLayout layout;
    Text pageTitle = null!;
    Text status = null!;
    Button? returnTo;
    int page;
    (InputBindings Table, int Labels, PadLayout Layout, int Language) shown;

    /// <summary>The open controls screen, if there is one.</summary>
    public static ControlsScreen? Find() =>
        Run.Panels.Controls is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } screen ? screen : null;

    public static bool IsOpen => Find() is not null;

    /// <summary>The page on show (0 = the puzzle's actions).</summary>
    public int Page => page;

    /// <summary>The line under the rows: what the last change did, or why it was refused.</summary>
    public string Status => status.Shown;

    /// <summary>
    /// The back key's way out, one step at a time: the capture, then the question, then the screen (back to the
    /// settings). False when the screen is not open.
    /// </summary>
    public static bool CloseOpen()
    {
        if (Find() is not { } screen)
            return false;
        if (!screen.StepBack())
            screen.Close();
        return true;
    }

    /// <summary>Opens the screen over the panel <paramref name="over"/> (the settings), drawn above it on its canvas.</summary>
    public static ControlsScreen? Open(Transform over, Button? returnTo)
    {
        if (IsOpen || over.Parent is not { } parent)
            return null;
        var layer = UiNodes.Node(LayerName, parent, Vector2.Zero, new Vector2(0f, -Puzzle.PuzzleLayout.TopBarHeight));
        var rect = layer.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0f);
        // A shade that takes the pointer's presses too: nothing of the settings is pressed through it.
        layer.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.75f);
        layer.AddComponent<FocusScope>();
        var screen = layer.AddComponent<ControlsScreen>();
        screen.returnTo = returnTo;
        screen.Build(layer.Transform);
        Run.Panels.Controls = screen;
        return screen;
    }

    void Build(Transform layer)
    {
        layout = ControlsLayout.For(Run.Screen.AspectRatio, ControlsTexts.Pages.Max(p => p.Actions.Length), Interface.TextScale);
        var panel = UiNodes.Node("controlsBox", layer, Vector2.Zero, layout.Size);
        box = panel.Transform;
        panel.AddComponent<Image>().Color = new Color(0.027f, 0.043f, 0.11f, 0.96f);
        var frame = UiNodes.Node("controlsFrame", box, Vector2.Zero, Vector2.Zero);
        UiNodes.Stretch(frame);
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = Resources.LoadSprite("textures/ui/panel");
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;
        UiNodes.FitUnderTopBar(panel.GetComponent<RectTransform>()!);

        var title = UiNodes.Label(box, "controlsTitle", new Vector2(0f, layout.TitleY), new Vector2(600f, 80f), 52, new Color(0.81f, 0.9f, 1f, 1f));
        title.Bold = true;
        title.SetMessage(ControlsTexts.Title);
        var close = UiNodes.Node("btnCloseControls", box, new Vector2(layout.Size.X / 2f - 90f, layout.TitleY), new Vector2(100f, 100f));
        close.AddComponent<Image>().Sprite = Resources.LoadSprite("textures/ui/close");
        close.AddComponent<Button>().OnClick.AddListener(() => { SoundPlayer.PlayButton(); Close(); });

        var previous = UiNodes.Button(box, "btnControlsPrevious", "<", new Vector2(-layout.PageArrowX, layout.PageY), new Vector2(110f, 80f), 48, () => TurnPage(-1));
        previous.GameObject.AddComponent<FirstFocus>();
        UiNodes.Button(box, "btnControlsNext", ">", new Vector2(layout.PageArrowX, layout.PageY), new Vector2(110f, 80f), 48, () => TurnPage(1));
        pageTitle = UiNodes.Label(box, "controlsPage", new Vector2(0f, layout.PageY), layout.PageSize, 40, new Color(0.5f, 0.91f, 1f, 1f));

        for (var i = 0; i < layout.Columns * layout.RowsPerColumn; i++)
            rows.Add(BuildRow(i));
        status = UiNodes.Label(box, "controlsStatus", new Vector2(0f, layout.StatusY), new Vector2(layout.Size.X - 80f, layout.StatusHeight), 32, new Color(1f, 0.86f, 0.55f, 1f));
        status.RichText = false;
        var defaults = UiNodes.Button(box, "btnRestoreDefaults", "", new Vector2(0f, layout.DefaultsY), layout.DefaultsSize, 36, RestoreDefaults);
        UiNodes.LabelOf(defaults).SetMessage(ControlsTexts.RestoreDefaults);
        ShowPage(0);
        ShowHint();
    }

    (InputAction, Button[]) BuildRow(int index)
    {
        var row = UiNodes.Node("controlsRow" + index, box, layout.Row(index), new Vector2(ControlsLayout.ColumnWidth, layout.RowHeight)).Transform;
        var (labelAt, labelSize) = layout.Label;
        UiNodes.Label(row, "Name", labelAt, labelSize, ControlsLayout.LabelFontSize, labelColor, TextAnchor.MiddleLeft);
        var chips = new Button[Rebinding.Slots];
        for (var slot = 0; slot < chips.Length; slot++)
        {
            var chosen = slot;
            // Placed by what they show (see ShowBindings).
            chips[slot] = UiNodes.Button(row, "chip" + slot, "", Vector2.Zero, Vector2.Zero, ChipFontSize, () => ChipPressed(index, chosen));
        }
        return (InputAction.Back, chips);
    }

    void TurnPage(int step)
    {
        SoundPlayer.PlayButton();
        ShowPage((page + step + ControlsTexts.Pages.Length) % ControlsTexts.Pages.Length);
    }

    void ShowPage(int index)
    {
        page = index;
        var (title, actions) = ControlsTexts.Pages[page];
        pageTitle.SetMessage(title, "{0}  " + (page + 1) + "/" + ControlsTexts.Pages.Length);
        for (var i = 0; i < rows.Count; i++)
        {
            var on = i < actions.Length;
            var row = rows[i].Chips[0].Transform.Parent!;
            row.GameObject.SetActive(on);
            if (!on)
                continue;
            rows[i] = (actions[i], rows[i].Chips);
            row.GameObject.Name = "row" + actions[i];
            for (var slot = 0; slot < Rebinding.Slots; slot++)
                rows[i].Chips[slot].GameObject.Name = "bind" + actions[i] + slot;
            row.Find("Name")!.GameObject.GetComponent<Text>()!.SetMessage(ControlsTexts.NameOf(actions[i]));
        }
        shown = default;
        ShowBindings();
    }

    /// <summary>The chips show the table in use, in the pad's own names and the keyboard's own prints.</summary>
    void ShowBindings()
    {
        var now = (Actions.Bindings, KeyLabels.Version, PadButtonNames.Current, Catalogue.Version);
        if (now == shown)
            return;
        shown = now;
        var count = ControlsTexts.Pages[page].Actions.Length;
        for (var i = 0; i < count; i++)
        {
            var (action, chips) = rows[i];
            var bindings = Actions.Bindings[action];
            // The bindings, then one "+" to add one; slots past that are hidden.
            var names = Enumerable.Range(0, Math.Min(chips.Length, bindings.Count + 1))
                .Select(slot => slot < bindings.Count ? BindingNames.Of(bindings[slot], now.Current) : "+").ToArray();
            var places = layout.Chips(names);
            for (var slot = 0; slot < chips.Length; slot++)
            {
                chips[slot].GameObject.SetActive(slot < names.Length);
                if (slot >= names.Length)
                    continue;
                var rect = chips[slot].GameObject.GetComponent<RectTransform>()!;
                (rect.AnchoredPosition, rect.SizeDelta) = places[slot];
                var label = UiNodes.LabelOf(chips[slot]);
                var bound = slot < bindings.Count;
                label.Content = names[slot];
                label.FontSize = bound ? ChipFontSize : 44;
                // The pad's chips in its own colour, beside the ring its one-letter names get.
                label.Color = bound && BindingNames.IsPad(bindings[slot]) ? padColor : Color.White;
            }
        }
    }

    protected override void Update()
    {
        // Before the capture: a Backspace the capture takes this frame is the new binding, not a removal.
        RemoveFocused();
        Capture();
        ShowBindings();
        PlayerSettings.KeepKeyLabels();
    }

    /// <summary>The delete key (Backspace, the pad's left face button) on a chip with the ring takes that binding off.</summary>
    void RemoveFocused()
    {
        if (IsCapturing || IsAsking || !World.Current.Focus.RingVisible || !Actions.Pressed(InputAction.TypeDelete))
            return;
        var count = ControlsTexts.Pages[page].Actions.Length;
        for (var i = 0; i < count; i++)
        {
            var (action, chips) = rows[i];
            var slot = Array.IndexOf(chips, World.Current.Focus.Focused);
            if (slot >= 0 && slot < Actions.Bindings[action].Count)
            {
                SoundPlayer.PlayButton();
                Accept(Rebinding.Remove(Actions.Bindings, action, slot));
                return;
            }
        }
    }

    /// <summary>The status line at rest: how to take a binding off without a pointer.</summary>
    void ShowHint()
    {
        var delete = Actions.Bindings[InputAction.TypeDelete];
        var key = delete.FirstOrDefault(b => b.Source == BindingSource.Key);
        var pad = delete.FirstOrDefault(b => b.Source == BindingSource.Pad);
        status.Content = key != default && pad != default
            ? Catalogue.Fill(Catalogue.Translate(ControlsTexts.RemoveHint), BindingNames.Of(key, PadButtonNames.Current), BindingNames.Of(pad, PadButtonNames.Current))
            : "";
    }

    void RestoreDefaults()
    {
        SoundPlayer.PlayButton();
        if (Accept(InputBindings.Defaults))
            status.SetMessage(ControlsTexts.Restored);
    }

    /// <summary>Puts a table in use and stores it, unless it would leave an essential action out of reach (then says so).</summary>
    bool Accept(InputBindings table)
    {
        if (Rebinding.LockedOut(table) is { } lockout)
        {
            Say(lockout);
            return false;
        }
        PlayerSettings.SetBindings(table);
        status.SetMessage(ControlsTexts.Kept);
        ShowBindings();
        return true;
    }

    void Say(Lockout lockout) =>
        status.Content = Catalogue.Fill(Catalogue.Translate(lockout.Key ? ControlsTexts.NeedsKey : ControlsTexts.NeedsPadButton),
            Catalogue.Translate(ControlsTexts.NameOf(lockout.Action)));

    void Close()
    {
        EndCapture();
        CloseConflict();
        World.Destroy(GameObject);
        if (returnTo is { IsActiveAndEnabled: true })
            World.Current.Focus.Focus(returnTo);
    }
}
