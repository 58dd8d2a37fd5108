namespace Zentrile3D.Tests.Window;

public sealed class WindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-window").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_game_opens_a_window_and_writes_a_screenshot_of_its_size()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var shot = Path.Combine(folder, "out.png");
        var (code, output) = GameProcess.Run(["--size", "360x640", "--screenshot", shot, "--frames", "60", "--mute"]);
        Assert.True(code == 0, output);
        var (w, h, rgba) = GameProcess.ReadPng(shot);
        Assert.Equal((360, 640), (w, h));
        var distinct = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
            distinct.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(distinct.Count > 10, "the splash is not a single colour");
    }

    [SkippableFact]
    public void A_point_at_plus_x_is_drawn_right_of_the_screen_centre()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        // A scene with only a camera on -z and one thick white stroke in the quarter of +x and +y.
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        File.WriteAllText(Path.Combine(folder, "scenes", "Begin.json"), """
        { "name": "Begin", "objects": [
          { "name": "camera", "position": [0, 0, -10], "components": [ { "type": "Camera", "fieldOfView": 60, "background": "#000000" } ] },
          { "name": "marker", "components": [ { "type": "LineRenderer", "startWidth": 0.3, "color": "#FFFFFF", "positions": [ [2, 0.5, 0], [2.5, 1, 0] ] } ] } ] }
        """);
        var shot = Path.Combine(folder, "hand.png");
        var (code, output) = GameProcess.Run(["--size", "400x400", "--screenshot", shot, "--frames", "5", "--mute"],
            new Dictionary<string, string> { ["ZENTRILE3D_RESOURCES"] = folder });
        Assert.True(code == 0, output);
        var (w, h, rgba) = GameProcess.ReadPng(shot);
        long left = 0, right = 0, up = 0, down = 0;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var v = rgba[(y * w + x) * 4];
                if (x < w / 2) left += v; else right += v;
                if (y < h / 2) up += v; else down += v;
            }
        Assert.True(right > 0 && left == 0, $"+x shows on the right (left {left}, right {right})");
        Assert.True(up > 0 && down == 0, $"+y shows at the top (top {up}, bottom {down})");
    }
}
