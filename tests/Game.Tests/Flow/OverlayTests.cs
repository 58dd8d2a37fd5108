/*
 * Exercises what lies over the scenes: the loading spinner, the network error, the information
 * panel, the share and save notices, the completion statistics and the music button. Most tests
 * start in the main menu, act by a click or a static call such as Spinner.StartShow, then step the
 * host by a set number of frames and look at the named objects. Hiding at once is checked before
 * the next step, fading only after several. Failing writes are provoked with folder paths that
 * cannot exist.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// Tests of one xUnit collection do not run at the same time, which matters here because World,
/// PlayerPrefs, ShareNotice and EventHub are static.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class OverlayTests
{
    /// <summary>
    /// Hidden overlays are inactive, so the search must include inactive objects for ActiveSelf to
    /// be read after closing.
    /// </summary>
    static GameObject Named(string name) => World.FindIncludingInactive(name)!;

    static FlowHost InMenu()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        return flow;
    }

    [Fact]
    public void The_loading_overlay_spins_clockwise_its_close_button_hides_it_at_once_and_the_spin_stops_on_hide()
    {
        var flow = InMenu();
        Assert.False(Named("loading").ActiveSelf);
        Spinner.StartShow();
        flow.Step(10);
        // Ten frames turn the spinner by -50, that is 5 degrees clockwise a frame.
        Assert.Equal(-50f, Run.Spinner.Angle);
        // The transform gives the same angle in the range 0 to 360, so -50 reads as 310, compared
        // to two decimals.
        Assert.Equal(360f - 50f, Named("loadImg").Transform.LocalEulerAngles.Z, 2);
        flow.Click("btnCloseLoading");
        Assert.False(Named("loading").ActiveSelf);
        // The close button only hides the overlay; the spin goes on until StartHide ends it.
        Assert.True(Spinner.IsSpinning);
        Spinner.StartHide();
        Assert.False(Spinner.IsSpinning);
    }

    [Fact]
    public void The_network_error_takes_the_loading_overlay_away_at_once_and_fades_in_until_closed()
    {
        var flow = InMenu();
        Spinner.StartShow();
        flow.Step(3);
        NetworkErrorOverlay.StartShow(Run);
        // No step lies between the call and this check, so the loading overlay has to go in the
        // call itself and not by a fade.
        Assert.False(Named("loading").ActiveSelf);
        flow.Step(15);
        Assert.True(Named("netError").ActiveSelf);
        Assert.True(Named("netError").GetComponent<CanvasGroup>()!.Alpha >= 1f);
        flow.Click("btnCloseError");
        flow.Step(15);
        Assert.False(Named("netError").ActiveSelf);
    }

    [Fact]
    public void The_information_panel_tells_mouse_and_touch_controls_and_closes_once_per_press_on_every_visit()
    {
        var flow = InMenu();
        // A second visit of the menu makes a new information button; the panel's close must not collect handlers.
        flow.Click("Butterflies");
        flow.WaitForScene("SubMenu");
        flow.Click("btnHome");
        flow.WaitForScene("Menu");
        Assert.False(Named("infoLayer").ActiveSelf);
        flow.Click("btnInfo");
        flow.Step(15);
        Assert.True(Named("infoLayer").ActiveSelf);
        var text = Named("infoText").GetComponent<Text>()!.Content;
        foreach (var part in new[] { "mouse", "Left-drag", "Right-drag", "wheel", "Tab", "Space", "Escape", "touch screen", "two fingers" })
            Assert.Contains(part, text);
        // Closing registers one update callback for the fade. A handler left over from the first
        // visit would register a second, giving before + 2.
        var before = EventHub.UpdateCallbacks.Count;
        // Press and release are sent by hand, one frame each, so that the count is read while the
        // fade is still registered.
        flow.host.MouseDown(flow.ScreenCentre("btnCloseInfo"));
        flow.Step();
        flow.host.MouseUp();
        flow.Step();
        Assert.Equal(before + 1, EventHub.UpdateCallbacks.Count);
        flow.Step(15);
        Assert.False(Named("infoLayer").ActiveSelf);
    }

    [Fact]
    public void Sharing_writes_the_screen_as_a_picture_in_the_cache_shares_it_and_tells_where_it_is()
    {
        var flow = InMenu();
        flow.Click("btnSocialShare");
        flow.Step();
        var path = Path.Combine(flow.platform.CacheFolder, "zentrile3d.png");
        Assert.Equal((path, "Zentrile3D"), Assert.Single(flow.platform.Shared));
        var (width, height, rgba) = Window.GameProcess.ReadPng(path);
        Assert.Equal((1080, 1920), (width, height));
        // Each pixel takes four bytes with alpha last, so pixel 0 has its alpha at byte 3 and
        // pixel 49 at byte 199. The shared picture must be opaque.
        Assert.All(Enumerable.Range(0, 50).Select(i => rgba[i * 4 + 3]), a => Assert.Equal(255, a));
        Assert.True(ShareNotice.IsShown);
        Assert.Contains(path, ShareNotice.Message);

        // A second share replaces the first file under the same name; nothing is left beside it.
        File.WriteAllText(path, "old");
        flow.Click("btnSocialShare");
        flow.Step();
        Assert.Equal(2, flow.platform.Shared.Count);
        // A PNG file starts with the byte 0x89, while "old" starts with the letter o, so this
        // shows that the content was replaced.
        Assert.Equal(0x89, File.ReadAllBytes(path)[0]);
        Assert.Equal(["zentrile3d.png"], Directory.GetFiles(flow.platform.CacheFolder).Select(Path.GetFileName));

        // The notice goes away by itself, also across a scene change.
        flow.Click("Hearts");
        // The limit is the holding time turned into frames, plus 60 frames of room for the notice
        // to go.
        Assert.True(flow.host.StepUntil(() => !ShareNotice.IsShown, (int)(ShareNotice.HoldSeconds * Tween.ReferenceFrameRate) + 60));
        flow.AssertNoFault();
    }

    [Fact]
    public void A_cache_that_cannot_be_written_gives_a_notice_and_no_share()
    {
        var flow = InMenu();
        // This creates a real file. A folder cannot be made beneath a file, so writing to the path
        // below fails whatever rights the test runs with.
        var blocker = Path.GetTempFileName();
        flow.platform.CacheFolder = Path.Combine(blocker, "zentrile3d");
        flow.Click("btnSocialShare");
        flow.Step();
        Assert.Empty(flow.platform.Shared);
        Assert.True(ShareNotice.IsShown);
        Assert.Equal(ShareNotice.FailedText, ShareNotice.Message);
        flow.AssertNoFault();
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_tells_the_player_that_progress_is_not_saved()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            var store = new PreferenceStore(Path.Combine(blocker, "zentrile3d", "prefs.json"));
            var host = Fresh.Host(store: store);
            // The first start writes its defaults at the end of the first frame; that write fails.
            host.Step();
            Assert.True(store.IsUnwritable);
            Assert.True(ShareNotice.IsShown);
            Assert.Equal(SaveFailureNotice.Text(store.FilePath!), ShareNotice.Message);
            Assert.Contains(Path.Combine(blocker, "zentrile3d"), ShareNotice.Message);
            Assert.True(host.StepUntil(() => !ShareNotice.IsShown, (int)(ShareNotice.HoldSeconds * Tween.ReferenceFrameRate) + 60));
            // A later save finds the store still unwritable. The notice must not come back, the
            // value must still be readable in this session, and the failure must not count as a
            // loop fault.
            PlayerProgress.Save("points", 40);
            host.Step(30);
            Assert.False(ShareNotice.IsShown);
            Assert.Equal(40, PlayerPrefs.GetInt("points"));
            Assert.Equal(0, host.Loop.FaultCount);
        }
        finally
        {
            // The blocking file goes even when an assertion above fails.
            File.Delete(blocker);
        }
    }

    [Fact]
    public void The_statistics_close_button_fades_the_completion_statistics_out()
    {
        var flow = FlowHost.Boot();
        flow.WaitForScene("StartingGameScene");
        // The panel may not exist in the first frames, so the pattern tests for it before reading
        // its alpha; the wait ends after 900 frames.
        Assert.True(flow.host.StepUntil(() => World.Find("completeStatsLayer") is { } panel && panel.GetComponent<CanvasGroup>()!.Alpha >= 1f, 900));
        // The test makes its own close button. Nothing but the name btnCloseStats links it to the
        // statistics panel, so the name must stay exact.
        var close = new GameObject("btnCloseStats");
        var button = close.AddComponent<Button>();
        close.AddComponent<CloseButton>();
        button.SimulateClick();
        flow.Step(15);
        Assert.False(Named("completeStatsLayer").ActiveSelf);
        flow.AssertNoFault();
    }

    [Fact]
    public void The_music_button_twice_gives_back_the_music_and_its_stored_setting()
    {
        var flow = InMenu();
        flow.Click("btnSound");
        // The setting is 1 for music on and 0 for off, and btnSoundDisable is active while it is
        // off. The first click expects music to be on after boot.
        Assert.Equal(0, PlayerPrefs.GetInt("isMusicEnabling"));
        Assert.True(Named("btnSoundDisable").ActiveSelf);
        flow.Click("btnSound");
        Assert.Equal(1, PlayerPrefs.GetInt("isMusicEnabling"));
        Assert.False(Named("btnSoundDisable").ActiveSelf);
    }
}
