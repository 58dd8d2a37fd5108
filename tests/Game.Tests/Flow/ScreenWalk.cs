using System.Globalization;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>The steps the layout tests take from screen to screen, through the real input path.</summary>
static class ScreenWalk
{
    /// <summary>The main menu's panels: the button that opens each, its layer, and the button that closes it.</summary>
    public static readonly (string Opener, string Layer, string Closer)[] MenuPanels =
        [("btnDifficulty", "difficultyLayer", "btnCloseDifficulty"), ("btnInfo", "infoLayer", "btnCloseInfo"), ("btnSettings", "settingsLayer", "btnCloseSettings")];

    public static void OpenPanel(FlowHost flow, string button, string layer)
    {
        flow.Click(button);
        Assert.True(flow.host.StepUntil(() => World.Find(layer) is not null && Panels.AnyOpen, 60), $"{layer} opens");
        flow.Step(30);
    }

    /// <summary>
    /// Down the whole main menu (the levels, the collections, the random puzzles, the daily block) in steps of
    /// <paramref name="step"/> of its view, each position as it is shown; back to the top after. A row no taller than
    /// the view less a step is whole in one of the views.
    /// </summary>
    public static IEnumerable<float> ScrollThrough(FlowHost flow, float step = 0.5f, string? fromRow = null)
    {
        var list = World.Find("levelsList")!.GetComponent<ScrollList>()!;
        for (var position = fromRow is null ? 0f : PositionOf(list, fromRow); position <= list.MaxPosition; position += list.Rect!.RectSize.Y * step)
        {
            list.Position = position;
            flow.Step(2);
            yield return position;
        }
        list.Position = 0f;
        flow.Step(2);
    }

    /// <summary>The list's position that puts the top of its row <paramref name="row"/> at the top of its view.</summary>
    static float PositionOf(ScrollList list, string row)
    {
        var view = ScreenBox.Of(list.GameObject);
        var pixelsPerUnit = (view.Max.Y - view.Min.Y) / list.Rect!.RectSize.Y;
        var below = view.Max.Y - ScreenBox.Of(row).Max.Y;
        return Math.Clamp(list.Position + below / pixelsPerUnit, 0f, list.MaxPosition);
    }

    /// <summary>Types a code no puzzle has into the field, brought low on the screen where the refusal's notice comes up, and waits for the notice.</summary>
    public static void RefuseACode(FlowHost flow)
    {
        var list = World.Find("levelsList")!.GetComponent<ScrollList>()!;
        for (var i = 0; i < 400 && (Interface.ScreenCentreOf("codeInput")?.Y ?? 0f) < flow.host.Height * 0.12f; i++)
        {
            list.Position += 20f;
            flow.Step();
        }
        flow.Click("codeInput");
        flow.host.Type("K7QM3XRB");
        flow.Step();
        flow.Click("btnPlayCode");
        Assert.True(flow.host.StepUntil(() => World.Find("shareNotice") is not null, 30), "the refusal is shown");
        flow.Step(10);
        Assert.False(ScreenBox.Of("codeInput").Overlaps(ScreenBox.Of("shareNotice")), $"the refused code {ScreenBox.Of("codeInput")} stays in sight over the notice {ScreenBox.Of("shareNotice")}");
    }

    /// <summary>
    /// A rating server that answers from a script: a hundred times and thirty points rows with names as wide as a name
    /// may be, the player "kite" among them, and a day's board.
    /// </summary>
    public static Zentrile3D.Tests.Rating.ScriptedServer ScriptRating()
    {
        var server = new Zentrile3D.Tests.Rating.ScriptedServer();
        var times = string.Join(',', Enumerable.Range(1, 100).SelectMany(k => new[] { k.ToString(CultureInfo.InvariantCulture), k % 3 == 0 ? "-" : "Longestname1", "12.5", k % 2 == 0 ? "60" : "123.875" })) + ",####";
        var points = "#" + string.Join(',', Enumerable.Range(0, 30).SelectMany(i => new[] { i == 4 ? "kite" : "WWWWWWWWWWWW", (100000 - i).ToString(CultureInfo.InvariantCulture) })) + ",####";
        server.On("TimesGet.php", times).On("Set.php", "1")
            .On("Get.php", url => new(url.Contains("/Daily/", StringComparison.Ordinal) ? "#moss,12.5,kite,13.25,2,13.25,####" : points));
        return server;
    }

    /// <summary>Opens the rating screen from the main menu and waits for its list.</summary>
    public static void OpenRating(FlowHost flow)
    {
        flow.Click("btnRating");
        Assert.True(flow.host.StepUntil(() => World.Find("loading") is null && Run.Rating.RatingRequest!.PlayersNames.Content.Length > 0, 120), "the rating list shows");
        flow.Step(30);
    }

    /// <summary>Scrolls the main menu to My pictures and opens it.</summary>
    public static void OpenMyPictures(FlowHost flow)
    {
        for (var i = 0; i < 14 && Interface.ScreenCentreOf(Zentrile3D.Content.MyPictures.CollectionName) is null; i++)
        {
            flow.host.KeyDown(Key.PageDown);
            flow.Step();
        }
        flow.Click(Zentrile3D.Content.MyPictures.CollectionName);
        flow.WaitForScene("SubMenu");
        flow.Step(10);
    }
}
