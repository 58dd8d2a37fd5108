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
    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder { get; set; }
    public Vector2 referenceResolution { get; set; } = new(1080, 1920);

    /// <summary>Canvas size in canvas units, as last laid out.</summary>
    public Vector2 size { get; internal set; } = new(1080, 1920);
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>From canvas units (origin at the canvas centre) to screen pixels (origin lower-left).</summary>
    public Matrix3x2 CanvasToScreen { get; internal set; } = Matrix3x2.Identity;

    /// <summary>Fits the reference resolution (portrait or landscape, whichever the screen is) to the screen.</summary>
    internal void Fit(int screenWidth, int screenHeight)
    {
        var reference = screenWidth > screenHeight ? new Vector2(MathF.Max(referenceResolution.X, referenceResolution.Y), MathF.Min(referenceResolution.X, referenceResolution.Y))
                                                   : new Vector2(MathF.Min(referenceResolution.X, referenceResolution.Y), MathF.Max(referenceResolution.X, referenceResolution.Y));
        scaleFactor = MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
        if (scaleFactor <= 0f || !float.IsFinite(scaleFactor))
            scaleFactor = 1f;
        size = new Vector2(screenWidth, screenHeight) / scaleFactor;
        CanvasToScreen = Matrix3x2.CreateScale(scaleFactor) * Matrix3x2.CreateTranslation(screenWidth / 2f, screenHeight / 2f);
    }

    protected override void Configure(SceneProps props)
    {
        renderMode = props.String("renderMode") == "world" ? RenderMode.WorldSpace : RenderMode.ScreenSpaceOverlay;
        sortingOrder = props.Int("order", sortingOrder);
        referenceResolution = props.Vector2("reference", referenceResolution);
    }
}

/// <summary>An alpha factor for everything under its object; it can also stop the branch from taking presses.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    protected override void Configure(SceneProps props)
    {
        alpha = props.Float("alpha", alpha);
        blocksRaycasts = props.Bool("blocksRaycasts", blocksRaycasts);
    }
}
