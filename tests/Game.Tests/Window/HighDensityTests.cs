namespace Zentrile3D.Tests.Window;

[Collection(SerialTests.Name)]
public sealed class HighDensityTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-dense").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void On_a_screen_scaled_to_200_percent_the_game_draws_in_every_pixel_of_its_window()
    {
        Skip.IfNot(ScaledDisplay.Available, ScaledDisplay.Missing);
        // A black scene with one white interface square, a fifth of the canvas wide, centred three quarters across
        // and a quarter down.
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        File.WriteAllText(Path.Combine(folder, "scenes", "Begin.json"), """
        { "name": "Begin", "objects": [
          { "name": "camera", "position": [0, 0, -10], "components": [ { "type": "Camera", "fieldOfView": 60, "background": "#000000" } ] },
          { "name": "canvas", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Canvas" } ], "children": [
            { "name": "square", "rect": { "anchor": [0.75, 0.75], "size": [216, 216] }, "components": [ { "type": "Image", "color": "#FFFFFFFF" } ] } ] } ] }
        """);
        using var display = new ScaledDisplay();
        var shot = Path.Combine(folder, "dense.png");
        var (code, output) = GameProcess.Run(["--size", "360x640", "--screenshot", shot, "--frames", "5", "--mute"],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["ZENTRILE3D_RESOURCES"] = folder });
        Assert.True(code == 0, output);
        var (w, h, rgba) = GameProcess.ReadPng(shot);
        Assert.Equal((720, 1280), (w, h));
        // Where it is in the picture: drawn in window units and scaled up again, or laid out for half the pixels,
        // it would be elsewhere and of another size.
        int minX = w, maxX = -1, minY = h, maxY = -1;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                if (rgba[(y * w + x) * 4] > 128)
                    (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
        Assert.True(maxX >= 0, "the square shows");
        var (side, centreX, centreY) = (maxX - minX + 1, (minX + maxX + 1) / 2.0, (minY + maxY + 1) / 2.0);
        Assert.Equal((144, 144), (side, maxY - minY + 1));
        Assert.Equal((540.0, 320.0), (centreX, centreY));
    }
}
