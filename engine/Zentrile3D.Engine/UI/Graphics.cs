namespace Zentrile3D.Engine;

/// <summary>Something drawn on a canvas with a colour; it can take presses when it is a raycast target.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.White;

    public bool raycastTarget { get; set; } = true;

    /// <summary>The product of the alphas of every alpha group above, as last laid out.</summary>
    public float InheritedAlpha { get; internal set; } = 1f;

    protected override void Configure(SceneProps props)
    {
        color = props.Color("color", color);
        raycastTarget = props.Bool("raycast", raycastTarget);
    }
}

public enum ImageType { Simple, Sliced }

/// <summary>An image: a sprite (or a plain coloured rectangle without one) stretched over its rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    /// <summary>Shown instead of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite { get; set; }
    public ImageType type { get; set; }
    public bool preserveAspect { get; set; }
    /// <summary>Width of the unstretched border in canvas units when sliced.</summary>
    public float sliceBorder { get; set; } = 48f;

    public Sprite? activeSprite => overrideSprite ?? sprite;

    protected override void Configure(SceneProps props)
    {
        base.Configure(props);
        if (props.String("sprite") is { } s)
            sprite = Resources.LoadSprite(s);
        type = props.String("imageType") == "sliced" ? ImageType.Sliced : ImageType.Simple;
        preserveAspect = props.Bool("preserveAspect", preserveAspect);
        sliceBorder = props.Float("sliceBorder", sliceBorder);
    }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text with the rich-text tags &lt;color=#RRGGBB&gt;, &lt;b&gt; and &lt;size=N&gt;, wrapped to its rectangle.</summary>
public sealed class Text : Graphic
{
    string content = "";
    IReadOnlyList<RichText.Run>? runs;

    public Text() => raycastTarget = false;

    public string text
    {
        get => content;
        set
        {
            if (value == content)
                return;
            content = value ?? "";
            runs = null;
            Version++;
        }
    }

    int size = 48;
    bool isBold;

    public int fontSize
    {
        get => size;
        set
        {
            if (size == value)
                return;
            size = value;
            runs = null;
            Version++;
        }
    }
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool bold
    {
        get => isBold;
        set
        {
            if (isBold == value)
                return;
            isBold = value;
            runs = null;
            Version++;
        }
    }
    public bool richText { get; set; } = true;
    public float lineSpacing { get; set; } = 1f;
    public Font? font { get; set; }
    public int Version { get; private set; }

    /// <summary>The text split into runs of one style (parsed once per change).</summary>
    public IReadOnlyList<RichText.Run> Runs => runs ??= richText ? RichText.Parse(content, fontSize, bold) : [new RichText.Run(content, null, fontSize, bold)];


    protected override void Configure(SceneProps props)
    {
        base.Configure(props);
        text = props.String("text", content) ?? "";
        fontSize = props.Int("fontSize", fontSize);
        bold = props.Bool("bold", bold);
        richText = props.Bool("richText", richText);
        lineSpacing = props.Float("lineSpacing", lineSpacing);
        if (props.String("font") is { } f)
            font = Resources.LoadFont(f);
        if (props.String("align") is { } a && Enum.TryParse<TextAnchor>(a, ignoreCase: true, out var anchor))
            alignment = anchor;
    }
}
