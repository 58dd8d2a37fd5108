using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// Screenshots of the settings panel in the real window in every language and the test language at every text size,
/// to look at its labels as a player would: each switch's word and the language's name in their buttons. It runs only
/// when asked for (ZENTRILE3D_SETTINGS_SHOTS names the folder, ZENTRILE3D_SHOTS_SIZE the window, 540x960 unless
/// set) and a display is there. The language row shows the system's choice, named in the language shown.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class SettingsTourShots
{
    const string FolderVariable = "ZENTRILE3D_SETTINGS_SHOTS";
    const string SizeVariable = "ZENTRILE3D_SHOTS_SIZE";

    [SkippableFact]
    public void The_settings_panel_in_every_language_at_every_text_size()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"set {FolderVariable} to a folder to write the screenshots");
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var size = Environment.GetEnvironmentVariable(SizeVariable) ?? "540x960";
        var (width, height) = ShotTour.SizeOf(size);
        Directory.CreateDirectory(folder!);
        GameSetup.Prepare(["--language", "en"], persistent: false);
        PlayerPrefs.SetString("isFirst", "false");
        var (code, written) = ShotTour.Run(folder!, width, height, Tour(size), 20000);
        Assert.Equal(0, code);
        Assert.Equal(PlayerSettings.TextSizes.Length * (Engine.Languages.Shipped.Count + 1), written.Count);
    }

    static IEnumerable<string> Tour(string size)
    {
        while (World.Current.ActiveSceneName != "Menu" || SceneTransition.IsBusy)
            yield return "";
        World.Find("btnSettings")!.GetComponent<Button>()!.SimulateClick();
        for (var i = 0; i < 40; i++)
            yield return "";
        var panel = World.Find("settingsLayer")!.GetComponent<SettingsPanel>()!;
        foreach (var textSize in PlayerSettings.TextSizes)
        {
            if (textSize != PlayerSettings.TextSizes[0])
                World.Find("btnTextSize")!.GetComponent<Button>()!.SimulateClick();
            foreach (var language in Engine.Languages.Shipped.Select(l => l.Code).Append(Catalogue.PseudoLanguage))
            {
                Catalogue.Use(language);
                panel.Refresh();
                for (var i = 0; i < 3; i++)
                    yield return "";
                yield return $"settings-{language}-{textSize}-{size}";
            }
        }
    }
}
