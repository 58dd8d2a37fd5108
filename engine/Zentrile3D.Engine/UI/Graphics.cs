namespace Zentrile3D.Engine;

/// <summary>Something drawn on a canvas with a colour; it can take presses when it is a raycast target.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The product of the alphas of every alpha group above, as last laid out.</summary>
    public float InheritedAlpha { get; internal set; } = 1f;

    protected override void Configure(SceneProps props)
    {
        Color = props.Color("color", Color);
        RaycastTarget = props.Bool("raycast", RaycastTarget);
    }
}

public enum ImageType { Simple, Sliced }

/// <summary>An image: a sprite (or a plain coloured rectangle without one) stretched over its rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get; set; }
    public ImageType Type { get; set; }
    public bool PreserveAspect { get; set; }
    /// <summary>Width of the unstretched border in canvas units when sliced.</summary>
    public float SliceBorder { get; set; } = 48f;

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    protected override void Configure(SceneProps props)
    {
        base.Configure(props);
        if (props.String("sprite") is { } s)
            Sprite = Resources.LoadSprite(s);
        Type = props.String("imageType") == "sliced" ? ImageType.Sliced : ImageType.Simple;
        PreserveAspect = props.Bool("preserveAspect", PreserveAspect);
        SliceBorder = props.Float("sliceBorder", SliceBorder);
    }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text with the rich-text tags &lt;color=#RRGGBB&gt;, &lt;b&gt; and &lt;size=N&gt;, wrapped to its rectangle. A
/// text from a scene file is a message: it is shown in the current language (<see cref="Shown"/>), and shown anew
/// when the language changes. A text the code writes in the current language (a time, points, a heading) is set
/// with <see cref="SetWritten"/> and written anew when the language changes. A text set as <see cref="Content"/> is
/// shown as it is (names, codes, digits).
/// </summary>
public sealed class Text : Graphic
{
    string content = "";
    string? message;
    string frame = "{0}";
    IReadOnlyList<RichText.Run>? runs;
    int runsFor = -1;
    string? shown;
    int shownIn = -1;
    Func<string>? writer;
    int writtenIn = -1;
    int version;

    public Text() => RaycastTarget = false;

    /// <summary>
    /// The text as set: a message in English, a written text as last written, or data; set from code it is shown as
    /// it is (a name, a code, digits) and no longer follows the language.
    /// </summary>
    public string Content
    {
        get => writer is null ? content : Shown;
        set
        {
            if (value == content && message is null && writer is null)
                return;
            content = value ?? "";
            message = null;
            writer = null;
            version++;
        }
    }

    /// <summary>
    /// Sets a text the code writes in the current language from its own values (a time, points, a heading, a list):
    /// written now and again whenever the language changes, so what shows never keeps a former language.
    /// </summary>
    public void SetWritten(Func<string> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        writer = write;
        message = null;
        Write();
    }

    void Write()
    {
        var written = writer!() ?? "";
        writtenIn = Catalogue.Version;
        if (written == content)
            return;
        content = written;
        version++;
    }

    /// <summary>
    /// Sets an English message, shown in the current language and again whenever the language changes; the frame
    /// puts it among what is not translated ("{0}  80%", rich-text tags around it).
    /// </summary>
    public void SetMessage(string english, string frameAround = "{0}")
    {
        english ??= "";
        if (english == message && frameAround == frame)
            return;
        writer = null;
        message = english;
        frame = frameAround;
        content = frame == "{0}" ? english : frame.Replace("{0}", english, StringComparison.Ordinal);
        version++;
    }

    /// <summary>The English message shown through the catalogue, or null for a text shown as it is.</summary>
    public string? Message => message;

    /// <summary>What is drawn: the message in the current language in its frame, or the text as set.</summary>
    public string Shown
    {
        get
        {
            if (writer is not null && writtenIn != Catalogue.Version)
                Write();
            if (message is null)
                return content;
            if (shown is null || shownIn != Version)
            {
                var translated = Catalogue.Translate(message);
                shown = frame == "{0}" ? translated : frame.Replace("{0}", translated, StringComparison.Ordinal);
                shownIn = Version;
            }
            return shown;
        }
    }

    int size = 48;
    bool isBold;

    /// <summary>
    /// The size from which a text is a headline (a title, a level's number, a symbol drawn from a font): it is read
    /// at any text size, so the player's text size leaves it as it is and grows smaller texts up to it.
    /// </summary>
    public const int HeadlineSize = 80;

    /// <summary>
    /// A size as drawn at a text size: a headline keeps its size, a smaller text grows by the text size up to a
    /// headline's.
    /// </summary>
    public static float Grown(float size, float textScale) => size >= HeadlineSize ? size : MathF.Min(size * textScale, HeadlineSize);

    /// <summary>A size as drawn at this game's text size (<see cref="Interface.TextScale"/>).</summary>
    public static float Grown(float size) => Grown(size, Interface.TextScale);

    public int FontSize
    {
        get => size;
        set
        {
            if (size == value)
                return;
            size = value;
            version++;
        }
    }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold
    {
        get => isBold;
        set
        {
            if (isBold == value)
                return;
            isBold = value;
            version++;
        }
    }
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Whether the text may be set as small as its own size to fit its box at a larger text size (a short word in a
    /// button of fixed size): it gives back what the text size added rather than run out, and never goes below
    /// the share of its size every text may be set at.
    /// </summary>
    public bool MayShrinkToOwnSize { get; set; }
    public Font? Font { get; set; }
    /// <summary>Changes whenever what is drawn may change: the text, its style or, for a message, the language.</summary>
    public int Version => message is null && writer is null ? version : unchecked(version * 397 + Catalogue.Version);

    /// <summary>The shown text split into runs of one style (parsed once per change).</summary>
    public IReadOnlyList<RichText.Run> Runs
    {
        get
        {
            if (runs is not null && runsFor == Version)
                return runs;
            var s = Shown;
            runsFor = Version;
            return runs = RichText ? Engine.RichText.Parse(s, FontSize, Bold) : [new RichText.Run(s, null, FontSize, Bold)];
        }
    }

    protected override void Configure(SceneProps props)
    {
        base.Configure(props);
        // A scene's texts are messages unless marked as data ("translate": false: digits, signs, placeholders).
        if (props.Bool("translate", true))
            SetMessage(props.String("text", content) ?? "");
        else
            Content = props.String("text", content) ?? "";
        FontSize = props.Int("fontSize", FontSize);
        Bold = props.Bool("bold", Bold);
        RichText = props.Bool("richText", RichText);
        LineSpacing = props.Float("lineSpacing", LineSpacing);
        MayShrinkToOwnSize = props.Bool("shrinkToOwnSize", MayShrinkToOwnSize);
        if (props.String("font") is { } f)
            Font = Resources.LoadFont(f);
        if (props.String("align") is { } a && Enum.TryParse<TextAnchor>(a, ignoreCase: true, out var anchor))
            Alignment = anchor;
    }
}
