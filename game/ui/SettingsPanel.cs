using System.Globalization;
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The settings panel: music and sound volumes and the turning sensitivity as bars (a press on a bar sets it there;
/// − and + step it, for the keyboard and the gamepad), full screen, inverted up and down, reduced motion, reduced flashing, the text size and
/// the language. Every change is heard or seen at once and kept in the player's progress. Its last row opens the controls screen.
/// </summary>
public sealed class SettingsPanel : GameComponent
{
    public const float VolumeStep = 0.1f;
    public const float SensitivityStep = 0.25f;

    FadingGroup? group;

    /// <summary>Shows the panel, its buttons wired on first use (the layer is hidden until then).</summary>
    public void Open()
    {
        if (group is null)
        {
            group = new FadingGroup("settingsLayer");
            Wire();
        }
        Refresh();
        FitUnderTopBar();
        group.StartShow();
    }

    /// <summary>Room kept between the panel, the top bar and the screen's edges.</summary>
    public const float Margin = PanelRoom.Margin;

    /// <summary>What the language row grows by at a larger text size, for a name in two lines ("System (English)").</summary>
    public const float LanguageGrowth = 80f;

    /// <summary>What each switch's row grows by at a larger text size, so its label may take two lines.</summary>
    public const float RowGrowth = 45f;

    /// <summary>How much lower the right column starts than the left one, so its first switch keeps off the close cross.</summary>
    const float RightColumnDrop = 50f;

    /// <summary>Room kept between the bars and the language's row under them (two columns).</summary>
    const float ColumnGap = 40f;

    /// <summary>Room kept under the lowest row of the panel.</summary>
    const float BottomMargin = 50f;

    /// <summary>The panel's parts as its scene lays them out, to lay out again from: positions and sizes.</summary>
    Dictionary<RectTransform, (Vector2 Position, Vector2 Size)>? ownParts;
    Vector2 ownPanel;

    /// <summary>
    /// One column under the top bar where it fits (portrait); on a screen too short for it but wide enough for two
    /// (landscape), the bars with the language and the controls under them on the left and the switches on the right, so
    /// nothing is drawn smaller than it must be; smaller only where even that does not fit. At a larger text size
    /// the switches' rows grow downwards so a long label takes two lines, the language's row more for a name in two
    /// lines, and the panel with them.
    /// </summary>
    void FitUnderTopBar()
    {
        if (Find("settingsPanel")?.GetComponent<RectTransform>() is not { } panel || Find("btnLanguage")?.GetComponent<RectTransform>() is not { } language)
            return;
        if (ownParts is null)
        {
            ownPanel = panel.SizeDelta;
            ownParts = [];
            foreach (var child in panel.Transform.Children)
                if (child.GameObject.GetComponent<RectTransform>() is { } part && part.AnchorMin == part.AnchorMax)
                    ownParts[part] = (part.AnchoredPosition, part.SizeDelta);
        }
        var room = PanelRoom.UnderTopBar();
        var top = ownPanel.Y / 2f;
        // The switches, from full screen down, make the right column; the bars above them the left.
        var split = Find("FullScreenLabel")?.GetComponent<RectTransform>() is { } first && ownParts.TryGetValue(first, out var firstOwn) ? firstOwn.Position.Y : 0f;
        var rows = RowGrowths(split, ownParts[language].Position.Y, Interface.TextScale > 1f);
        var growth = rows.Values.Sum();
        var twoColumns = room.Y < ownPanel.Y + growth && room.X >= 1.9f * ownPanel.X;
        var placed = new Dictionary<RectTransform, Vector2>();
        var lift = 0f;
        var tailLift = 0f;
        var languageRow = ownParts[language].Position.Y;
        if (twoColumns)
        {
            // The right column's first row goes a little under the left column's first row, clear of the close cross.
            var bars = ownParts.Where(p => p.Value.Position.Y > split && p.Value.Position.Y < top - 100f).ToList();
            lift = bars.Max(p => p.Value.Position.Y) - split - RightColumnDrop;
            // The language and the controls go under the bars, so the two columns are about as tall.
            var barsBottom = bars.Min(p => p.Value.Position.Y - p.Value.Size.Y / 2f);
            tailLift = barsBottom - ColumnGap - (languageRow + ownParts[language].Size.Y / 2f);
        }
        foreach (var (part, own) in ownParts)
        {
            var at = own.Position;
            var size = own.Size;
            var underBars = twoColumns && own.Position.Y <= languageRow;
            if (rows.TryGetValue(own.Position.Y, out var rowGrowth))
            {
                // Each row moves down by what the rows above it in its column grew, and its labels (not its switch)
                // grow with it.
                at.Y -= rows.Where(r => r.Key > own.Position.Y && (!underBars || r.Key <= languageRow)).Sum(r => r.Value) + rowGrowth / 2f;
                if (part.GameObject.GetComponent<Text>() is not null || part == language)
                    size.Y += rowGrowth;
            }
            part.SizeDelta = size;
            if (!twoColumns)
                at.Y += growth / 2f;
            else if (at.Y >= top - 100f)
                at.X += at.X > 0f ? ownPanel.X / 2f : 0f;
            else if (underBars)
                at += new Vector2(-ownPanel.X / 2f, tailLift);
            else
                at += own.Position.Y > split ? new Vector2(-ownPanel.X / 2f, 0f) : new Vector2(ownPanel.X / 2f, lift);
            placed[part] = at;
        }
        var panelSize = new Vector2(ownPanel.X, ownPanel.Y + growth);
        var centre = 0f;
        if (twoColumns)
        {
            var bottom = placed.Min(p => p.Value.Y - p.Key.SizeDelta.Y / 2f) - BottomMargin;
            panelSize = new Vector2(2f * ownPanel.X, top - bottom);
            centre = (top + bottom) / 2f;
        }
        foreach (var (part, at) in placed)
            part.AnchoredPosition = at - new Vector2(0f, centre);
        panel.SizeDelta = panelSize;
        var scale = MathF.Min(1f, MathF.Min(room.X / panelSize.X, room.Y / panelSize.Y));
        panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>
    /// What each row from the switches down grows by, keyed by the row's own height in the panel: a row with a label
    /// grows at a larger text size (the language's row more), the last row (the controls) does not.
    /// </summary>
    Dictionary<float, float> RowGrowths(float split, float languageRow, bool larger)
    {
        var rows = new Dictionary<float, float>();
        foreach (var (part, own) in ownParts!)
        {
            if (own.Position.Y > split)
                continue;
            var labelled = part.GameObject.Name.EndsWith("Label", StringComparison.Ordinal);
            var grows = !larger ? 0f : own.Position.Y == languageRow ? LanguageGrowth : labelled ? RowGrowth : 0f;
            rows[own.Position.Y] = MathF.Max(rows.GetValueOrDefault(own.Position.Y), grows);
        }
        return rows;
    }

    void Wire()
    {
        OnClick("btnCloseSettings", () => group?.StartHide());
        OnClick("btnMusicDown", () => PlayerSettings.SetMusicVolume(Run.Progress.MusicVolume - VolumeStep));
        OnClick("btnMusicUp", () => PlayerSettings.SetMusicVolume(Run.Progress.MusicVolume + VolumeStep));
        OnBar("MusicBar", PlayerSettings.SetMusicVolume);
        OnClick("btnSoundDown", () => PlayerSettings.SetSoundVolume(Run.Progress.SoundVolume - VolumeStep));
        OnClick("btnSoundUp", () => PlayerSettings.SetSoundVolume(Run.Progress.SoundVolume + VolumeStep));
        OnBar("SoundBar", PlayerSettings.SetSoundVolume);
        OnClick("btnSensitivityDown", () => PlayerSettings.SetTurnSensitivity(Run.Progress.TurnSensitivity - SensitivityStep));
        OnClick("btnSensitivityUp", () => PlayerSettings.SetTurnSensitivity(Run.Progress.TurnSensitivity + SensitivityStep));
        OnBar("SensitivityBar", share => PlayerSettings.SetTurnSensitivity(
            PlayerSettings.MinSensitivity + share * (PlayerSettings.MaxSensitivity - PlayerSettings.MinSensitivity)));
        OnClick("btnFullScreen", () => Display.RequestFullScreen(!Display.IsFullScreen));
        OnClick("btnInvertVertical", () => PlayerSettings.SetInvertVertical(!Run.Progress.InvertVertical));
        OnClick("btnReduceMotion", () => PlayerSettings.SetReduceMotion(!Run.Progress.ReduceMotion));
        OnClick("btnReduceFlashing", () => PlayerSettings.SetReduceFlashing(!Run.Progress.ReduceFlashing));
        OnClick("btnLanguage", () => PlayerSettings.SetLanguage(PlayerSettings.NextLanguage(Run.Progress.Language)));
        OnClick("btnTextSize", () =>
        {
            PlayerSettings.SetTextSize(PlayerSettings.NextTextSize(ShownTextSize));
            FitUnderTopBar();
        });
        OnClick("btnControls", () => ControlsScreen.Open(Transform, Find("btnControls")?.GetComponent<Button>()));
    }

    /// <summary>Full screen changes in the host a frame later: the label follows it.</summary>
    protected override void Update()
    {
        if (group is not null)
            SetLabel("btnFullScreen", Display.IsFullScreen);
    }

    void OnClick(string name, Action change)
    {
        var button = Find(name)?.GetComponent<Button>();
        if (button is null)
        {
            Log.Error($"The settings panel has no button \"{name}\".");
            return;
        }
        button.OnClick.AddListener(() =>
        {
            change();
            // After the change, so a new sound volume is heard in this very click.
            SoundPlayer.PlayButton();
            Refresh();
        });
    }

    /// <summary>A press on a bar sets its value at the pressed point, from 0 at its left end to 1 at its right.</summary>
    void OnBar(string name, Action<float> set)
    {
        var bar = Find(name);
        var rect = bar?.GetComponent<RectTransform>();
        var button = bar?.GetComponent<Button>();
        if (rect is null || button is null)
            return;
        button.OnPointerDown.AddListener(() =>
        {
            if (!rect.ContainsScreenPoint(Input.MousePosition))
                return;
            var width = rect.RectSize.X * (rect.Canvas?.ScaleFactor ?? 1f);
            var left = rect.ScreenPosition.X - width / 2f;
            set(Math.Clamp((Input.MousePosition.X - left) / MathF.Max(1f, width), 0f, 1f));
            SoundPlayer.PlayButton();
            Refresh();
        });
    }

    /// <summary>Shows the stored values: the bars' fills and the switches' words.</summary>
    public void Refresh()
    {
        var p = Run.Progress;
        SetFill("MusicFill", p.MusicVolume);
        SetFill("SoundFill", p.SoundVolume);
        SetFill("SensitivityFill", (p.TurnSensitivity - PlayerSettings.MinSensitivity) / (PlayerSettings.MaxSensitivity - PlayerSettings.MinSensitivity));
        LabelWith("MusicLabel", "Music volume", "{0}  " + Percent(p.MusicVolume));
        LabelWith("SoundLabel", "Sound volume", "{0}  " + Percent(p.SoundVolume));
        LabelWith("SensitivityLabel", "Turning sensitivity", "{0}  " + Catalogue.Numbers.Decimal(p.TurnSensitivity, 2) + "×");
        SetLabel("btnFullScreen", Display.IsFullScreen);
        SetLabel("btnInvertVertical", p.InvertVertical);
        SetLabel("btnReduceMotion", p.ReduceMotion);
        SetLabel("btnReduceFlashing", p.ReduceFlashing);
        if (Find("btnTextSize")?.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } textSize)
            textSize.Content = Percent(ShownTextSize / 100f);
        if (Find("btnLanguage")?.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } language)
        {
            // A language is named in itself, so a player who cannot read the current one still finds theirs.
            if (p.Language.Length == 0)
                language.SetMessage("System", "{0} (" + NameOf(PlayerSettings.LanguageOf("")) + ")");
            else
                language.Content = NameOf(p.Language);
        }
    }

    /// <summary>The text size in use, in percent: the stored one, or the one given for this run.</summary>
    static int ShownTextSize => (int)MathF.Round(Interface.TextScale * 100f);

    static string NameOf(string code) => Languages.Shipped.FirstOrDefault(l => l.Code == code).Name ?? code;

    /// <summary>A share as the language writes a percentage ("80%", "80 %", "%80").</summary>
    // TRANSLATORS: a percentage; {0} is the number.
    static string Percent(float share) =>
        Catalogue.Fill(Catalogue.Translate("{0}%"), ((int)MathF.Round(share * 100f)).ToString(CultureInfo.InvariantCulture));

    void SetFill(string name, float share)
    {
        if (Find(name)?.GetComponent<RectTransform>() is { } fill)
            fill.SizeDelta = new System.Numerics.Vector2(500f * Math.Clamp(share, 0f, 1f), fill.SizeDelta.Y);
    }

    void LabelWith(string name, string message, string frame)
    {
        if (Find(name)?.GetComponent<Text>() is { } text)
            text.SetMessage(message, frame);
    }

    void SetLabel(string buttonName, bool on)
    {
        if (Find(buttonName)?.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text)
        {
            text.SetMessage(on ? "ON" : "OFF");
        }
    }

    GameObject? Find(string name) => FindUnder(Transform, name);

    static GameObject? FindUnder(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
                return child.GameObject;
            if (FindUnder(child, name) is { } found)
                return found;
        }
        return null;
    }
}
