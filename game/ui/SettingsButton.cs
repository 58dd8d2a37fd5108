using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The top bar's gear: it opens the settings panel, which lives for the whole run.</summary>
public sealed class SettingsButton : Component
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        button?.OnPointerDown.AddListener(App.SoundPlayer.PlayButton);
        button?.OnClick.AddListener(Open);
    }

    public static void Open() => World.FindIncludingInactive("settingsLayer")?.GetComponent<SettingsPanel>()?.Open();
}
