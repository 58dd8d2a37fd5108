using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// The main menu's big buttons (an emblem over the name, inside a lit frame), the level frame and the
/// solved-level badge.
/// </summary>
internal static class MenuButtons
{
    // The design frame of the big buttons.
    private const int ButtonWidth = 512, ButtonHeight = 256;

    // Where the emblem's 256-unit design box lands on a big button, and the line the name sits in.
    private static readonly SKRect EmblemArea = new(178, 16, 334, 172);
    private static readonly SKRect NameArea = new(44, 180, 468, 224);

    // Every name gets the capital height of the longest one that still fits, so the buttons match.
    private const float NameCapHeight = 40f;

    public static IEnumerable<Texture> All()
    {
        yield return BigButton("ui/randomButton", "RANDOM", Emblems.StarBurst, Look.Cyan, Look.Violet);
        yield return BigButton("ui/collectionHearts", "HEARTS", Emblems.Heart, Look.Red, Look.Pink);
        yield return BigButton("ui/collectionCrystals", "CRYSTALS", Emblems.Crystal, Look.Ice, Look.IceDeep);
        yield return BigButton("ui/collectionButterflies", "BUTTERFLIES", Emblems.Butterfly, Look.Orange, Look.Green);
        yield return BigButton("ui/collectionMy", "MY PICTURES", Emblems.Picture, Look.Gold, Look.Green);
        // The same without their names: in other languages the game writes the name over them.
        yield return BigButton("ui/randomButtonBlank", "", Emblems.StarBurst, Look.Cyan, Look.Violet);
        yield return BigButton("ui/collectionHeartsBlank", "", Emblems.Heart, Look.Red, Look.Pink);
        yield return BigButton("ui/collectionCrystalsBlank", "", Emblems.Crystal, Look.Ice, Look.IceDeep);
        yield return BigButton("ui/collectionButterfliesBlank", "", Emblems.Butterfly, Look.Orange, Look.Green);
        yield return BigButton("ui/collectionMyBlank", "", Emblems.Picture, Look.Gold, Look.Green);
        yield return Texture.Drawn("ui/levelFrame", Look.Size.LevelFrame, 320, 320, LevelFrame);
        yield return Texture.Drawn("ui/numberFrame", Look.Size.NumberFrame, 96, 96, NumberFrame);
    }

    private static Texture BigButton(string name, string title, Action<SKCanvas> emblem, SKColor from, SKColor to) =>
        Texture.Drawn(name, Look.Size.MenuButton, ButtonWidth, ButtonHeight, c =>
        {
            var frameHue = Hue.Linear(from, to, new SKPoint(0, 0), new SKPoint(ButtonWidth, ButtonHeight));
            var frame = new SKRect(20, 16, ButtonWidth - 20, ButtonHeight - 16);
            using var outline = Shapes.RoundRect(frame, 40);
            Neon.Tint(c, outline, Hue.Solid(Look.PanelFill), 0.7f);
            Neon.Tint(c, outline, frameHue, 0.07f);
            Neon.Stroke(c, outline, frameHue, 5f, 0.45f);

            c.Save();
            c.Translate(EmblemArea.Left, EmblemArea.Top);
            c.Scale(EmblemArea.Width / Look.Box);
            emblem(c);
            c.Restore();

            if (title.Length == 0)
                return;
            using var letters = NameLetters(title);
            var ink = letters.TightBounds;
            Lettering.Paint(c, letters, Hue.Linear(from, to, new SKPoint(ink.Left, 0), new SKPoint(ink.Right, 0)), Lettering.StemOf(letters));
        });

    private static SKPath NameLetters(string title)
    {
        using var raw = Lettering.Outline(title);
        var ink = raw.TightBounds;
        float scale = MathF.Min(NameCapHeight / ink.Height, NameArea.Width / ink.Width);
        var box = SKRect.Create(0, 0, ink.Width * scale, ink.Height * scale);
        box.Offset(NameArea.MidX - box.Width / 2, NameArea.MidY - box.Height / 2);
        return Lettering.Fit(raw, box);
    }

    /// <summary>A rounded square outline; the inside stays clear for the level number or the preview picture.</summary>
    private static void LevelFrame(SKCanvas c)
    {
        var hue = Hue.Linear(Look.Cyan, Look.Violet, new SKPoint(0, 0), new SKPoint(320, 320));
        using var frame = Shapes.RoundRect(new SKRect(22, 22, 298, 298), 44);
        Neon.Stroke(c, frame, hue, 7f, 0.55f);
    }

    /// <summary>
    /// The badge behind a solved level's number: a dark disc with a lit rim. The menu mirrors it through its
    /// centre on every other frame, so it is drawn point-symmetric and carries no mark that could stand on its head.
    /// </summary>
    private static void NumberFrame(SKCanvas c)
    {
        var hue = Hue.Linear(Look.Green, Look.Cyan, new SKPoint(0, 14), new SKPoint(0, 82));
        using var disc = Shapes.Circle(48, 48, 32);
        Neon.Tint(c, disc, Hue.Solid(Look.PanelFill), 0.92f);
        Neon.Tint(c, disc, hue, 0.16f);
        Neon.Stroke(c, disc, hue, 4.5f, 0.45f);
    }
}
