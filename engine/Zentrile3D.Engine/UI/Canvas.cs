using System.Numerics;

namespace Zentrile3D.Engine;

public enum RenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// The root of an interface tree. On screen it is a reference canvas (1080 × 1920 in portrait, 1920 × 1080 in
/// landscape) scaled to fit the window, so the whole reference area is always visible; the canvas grows along the
/// longer side. In world space it is drawn in the 3D scene at its transform, one canvas unit being one local unit.
/// </summary>
public sealed class Canvas : Component
{
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public int SortingOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>Canvas size in canvas units, as last laid out.</summary>
    public Vector2 Size { get; internal set; } = new(1080, 1920);
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>From canvas units (origin at the canvas centre) to screen pixels (origin lower-left).</summary>
    public Matrix3x2 CanvasToScreen { get; internal set; } = Matrix3x2.Identity;

    /// <summary>Fits the reference resolution (portrait or landscape, whichever the screen is) to the screen.</summary>
    internal void Fit(int screenWidth, int screenHeight)
    {
        var reference = screenWidth > screenHeight ? new Vector2(MathF.Max(ReferenceResolution.X, ReferenceResolution.Y), MathF.Min(ReferenceResolution.X, ReferenceResolution.Y))
                                                   : new Vector2(MathF.Min(ReferenceResolution.X, ReferenceResolution.Y), MathF.Max(ReferenceResolution.X, ReferenceResolution.Y));
        ScaleFactor = MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
        if (ScaleFactor <= 0f || !float.IsFinite(ScaleFactor))
            ScaleFactor = 1f;
        Size = new Vector2(screenWidth, screenHeight) / ScaleFactor;
        CanvasToScreen = Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(screenWidth / 2f, screenHeight / 2f);
    }

    protected override void Configure(SceneProps props)
    {
        RenderMode = props.String("renderMode") == "world" ? RenderMode.WorldSpace : RenderMode.ScreenSpaceOverlay;
        SortingOrder = props.Int("order", SortingOrder);
        ReferenceResolution = props.Vector2("reference", ReferenceResolution);
    }
}

/// <summary>An alpha factor for everything under its object; it can also stop the branch from taking presses.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    protected override void Configure(SceneProps props)
    {
        Alpha = props.Float("alpha", Alpha);
        BlocksRaycasts = props.Bool("blocksRaycasts", BlocksRaycasts);
    }
}
