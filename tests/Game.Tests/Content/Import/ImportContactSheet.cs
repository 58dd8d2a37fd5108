/*
 * Lays the fixtures out two to a row, each taking two square cells with a label band below: the
 * source on the left, the game's preview on the right. One loop imports, measures and draws each
 * fixture and adds its row to the table; the image and the table are written only after the loop.
 * A fixture that is refused or cannot be read back therefore fails the test before anything
 * reaches the disk.
 */
using SkiaSharp;
using Svg.Skia;
using Zentrile3D.Content;
using Zentrile3D.Content.Import;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Content.Import;

/// <summary>
/// A contact sheet of the icon-set fixtures: each source as the SVG library draws it beside the preview the game
/// paints of its import, with the likeness measure both ways, the segment and colour counts. Written only when
/// ZENTRILE3D_IMPORT_SHEET names the PNG (a table of the figures is written beside it).
/// </summary>
public sealed class ImportContactSheet
{
    const int Cell = 220;
    const int Label = 56;

    [SkippableFact]
    public void Sources_beside_their_imported_pictures()
    {
        var output = Environment.GetEnvironmentVariable("ZENTRILE3D_IMPORT_SHEET");
        // Skip.If ends the test by throwing, so output is neither null nor empty from here on.
        Skip.If(string.IsNullOrEmpty(output), "set ZENTRILE3D_IMPORT_SHEET to a PNG path to write the sheet");
        Fresh.Run();
        var fixtures = IconSetImportTests.FixtureNames();
        const int Columns = 2;
        // Rounds up, so an odd fixture still gets a row: 7 fixtures make (7 + 1) / 2 = 4 rows.
        var rows = (fixtures.Count + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * 2 * Cell, rows * (Cell + Label)));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(24, 26, 36));
        using var typeface = SKTypeface.FromFile(Path.Combine(Resources.Root, "fonts", "DejaVuSans.ttf"));
        using var font = new SKFont(typeface, 15);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var table = new List<string> { "fixture\tsegments\tcolours\tsource ink near picture (4 px)\tpicture ink near source (4 px)\tsame at 1 px\tsame at 0 px" };
        for (var i = 0; i < fixtures.Count; i++)
        {
            var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Import", "Fixtures", fixtures[i]));
            var imported = SvgImporter.Import(System.Text.Encoding.UTF8.GetBytes(text));
            Assert.True(imported.Accepted, imported.Refusal);
            var (sourceNear, pictureNear) = IconSetImportTests.Measure(text, imported);
            // Integer division picks the row and the remainder the column: fixture 3 goes to x = 1
            // * 2 * 220 = 440 and y = 1 * 276 = 276.
            var x = i % Columns * 2 * Cell;
            var y = i / Columns * (Cell + Label);

            using (var svg = new SKSvg())
            {
                svg.FromSvg(text);
                var bounds = svg.Picture!.CullRect;
                canvas.Save();
                canvas.ClipRect(SKRect.Create(x, y, Cell, Cell));
                canvas.DrawRect(SKRect.Create(x + 4, y + 4, Cell - 8, Cell - 8), new SKPaint { Color = SKColors.White });
                // The longer side becomes 196 pixels, which leaves 12 on each side of the cell, 8
                // of them inside the white frame.
                var scale = (Cell - 24) / Math.Max(bounds.Width, bounds.Height);
                // Points pass through these in reverse order: the picture's corner moves to zero,
                // is scaled, then is placed in the cell. Scaling first would scale the offset of
                // the bounds wrongly for pictures that do not start at zero.
                canvas.Translate(x + 12, y + 12);
                canvas.Scale(scale);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(svg.Picture);
                // Undoes the clip as well as the transform; otherwise the preview and the labels
                // would be drawn outside the allowed area.
                canvas.Restore();
            }
            var read = LevelFileReader.Parse(imported.LevelText!);
            Assert.True(read.IsAccepted, read.Fault);
            var lines = read.Lines.ToList();
            canvas.Save();
            canvas.ClipRect(SKRect.Create(x + Cell, y, Cell, Cell));
            canvas.DrawRect(SKRect.Create(x + Cell + 4, y + 4, Cell - 8, Cell - 8), new SKPaint { Color = new SKColor(5, 7, 16) });
            PreviewPainter.Draw(canvas, lines, Cell - 8, x + Cell + 4, y + 4);
            canvas.Restore();
            canvas.DrawText(fixtures[i], x + 8, y + Cell + 18, SKTextAlign.Left, font, ink);
            canvas.DrawText($"{imported.SegmentCount} segments, {imported.ColorCount} colours; ink near: {sourceNear:P1} / {pictureNear:P1}", x + 8, y + Cell + 40, SKTextAlign.Left, font, ink);
            // The stricter reaches of 1 and 0 pixels are only reported in the table and decide
            // nothing.
            var (near1, back1) = IconSetImportTests.Measure(text, imported, 1);
            var (near0, back0) = IconSetImportTests.Measure(text, imported, 0);
            table.Add($"{fixtures[i]}\t{imported.SegmentCount}\t{imported.ColorCount}\t{sourceNear:P1}\t{pictureNear:P1}\t{near1:P1} / {back1:P1}\t{near0:P1} / {back0:P1}");
        }
        // GetFullPath comes first because a bare name such as sheet.png has an empty directory
        // part, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output!))!);
        using (var image = surface.Snapshot())
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(output!, data.ToArray());
        // The table takes the image's name with another extension: sheet.png gives sheet.tsv.
        File.WriteAllLines(Path.ChangeExtension(output!, ".tsv"), table);
        Assert.Equal(fixtures.Count + 1, table.Count);
    }
}
