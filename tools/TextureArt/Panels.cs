using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>Backgrounds for dialogs and text buttons.</summary>
internal static class Panels
{
    // One colour for the border and one for the card: a gradient would change along the stretched middle.
    private static readonly Hue Border = Hue.Solid(Colors.Mix(Look.Cyan, Look.Violet, 0.3f));

    public static IEnumerable<Texture> All()
    {
        yield return Texture.Drawn("ui/panel", Look.Size.Panel, 512, 512, Panel);
        yield return Texture.Drawn("ui/button", Look.Size.Button, 512, 160, Button);
    }

    /// <summary>
    /// A dark translucent card with a thin lit border. The border and its glow lie within 12 + 48 px of every
    /// edge, so the game can stretch the middle and keep 64-px corners whole.
    /// </summary>
    private static void Panel(SKCanvas c)
    {
        using var card = Shapes.RoundRect(new SKRect(12, 12, 500, 500), 48);
        Neon.Tint(c, card, Hue.Solid(new SKColor(12, 17, 38)), 0.88f);
        Neon.Stroke(c, card, Border, 3.5f, 0.35f);
    }

    /// <summary>A lit pill; the game writes the label over it.</summary>
    private static void Button(SKCanvas c)
    {
        var hue = Hue.Linear(Look.Cyan, Look.Violet, new SKPoint(0, 0), new SKPoint(512, 0));
        using var pill = Shapes.RoundRect(new SKRect(16, 16, 496, 144), 64);
        Neon.Tint(c, pill, Hue.Solid(Look.PanelFill), 0.75f);
        Neon.Tint(c, pill, Hue.Linear(Look.Cyan.WithAlpha(90), Look.Violet.WithAlpha(20), new SKPoint(0, 16), new SKPoint(0, 144)), 0.6f);
        Neon.Stroke(c, pill, hue, 6f, 0.5f);
    }
}
