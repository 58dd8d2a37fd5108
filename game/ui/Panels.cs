using Zentrile3D.App;
using Zentrile3D.Engine;

using static Zentrile3D.RunAccess;

namespace Zentrile3D.Ui;

/// <summary>
/// The panels of the run-wide layer that cover the scene: difficulty, information, rating, name dialog, loading
/// and network error. While one is open it has the player's whole attention: drags, twists, the wheel and the switch
/// keys do not reach the puzzle or the menu behind it, and the back key closes the topmost panel instead of
/// leaving the scene. The share notice is only a passing message and covers nothing.
/// </summary>
public static class Panels
{
    /// <summary>Each panel with the button that closes it.</summary>
    static readonly (string Panel, string Close)[] closers =
    [
        ("difficultyLayer", "btnCloseDifficulty"),
        ("infoLayer", "btnCloseInfo"),
        ("ratingCont", "btnCloseRating"),
        ("login", "btnCloseLogin"),
        ("loading", "btnCloseLoading"),
        ("netError", "btnCloseError"),
        ("settingsLayer", "btnCloseSettings"),
    ];

    /// <summary>How many kinds of panel there are.</summary>
    public static int Count => closers.Length;

    /// <summary>A panel is showing (fading in, shown, or fading out).</summary>
    public static bool AnyOpen
    {
        get
        {
            if (RemovePicturePanel.IsOpen(Run) || OnScreenKeyboard.IsOpen || ControlsScreen.IsOpen)
                return true;
            Find();
            foreach (var panel in Run.Panels.Panels)
                if (IsOpen(panel))
                    return true;
            return false;
        }
    }

    /// <summary>
    /// Closes the topmost open panel as its close button would; false when none is open. The topmost is the one the
    /// layer draws last (the name dialog is moved above the rating at run time, so the order is read, not assumed).
    /// </summary>
    public static bool CloseTopmost()
    {
        // The question over the player's pictures is made when asked, and is above everything while it is there.
        if (RemovePicturePanel.CloseOpen(Run))
            return true;
        // The on-screen keyboard is over the field it types into, so over any panel that holds that field.
        if (OnScreenKeyboard.CloseOpen())
            return true;
        // The controls screen is over the settings panel that opened it.
        if (ControlsScreen.CloseOpen())
            return true;
        Find();
        var top = -1;
        var topOrder = -1;
        for (var i = 0; i < Run.Panels.Panels.Length; i++)
        {
            if (!IsOpen(Run.Panels.Panels[i]))
                continue;
            var order = DrawOrder(Run.Panels.Panels[i]!);
            if (order > topOrder)
                (top, topOrder) = (i, order);
        }
        if (top < 0)
            return false;
        var close = FindUnder(Run.Panels.Panels[top]!.Transform, closers[top].Close)?.GameObject.GetComponent<Button>();
        if (close is not null && close.IsActiveAndEnabled)
            close.SimulateClick();
        else
            Run.Panels.Panels[top]!.SetActive(false);
        return true;
    }

    static bool IsOpen(GameObject? panel) => panel is not null && !panel.IsDestroyed && panel.ActiveInHierarchy;

    /// <summary>The Run.Panels.Panels are looked up once per scene (they live for the whole run; a fresh run makes new ones).</summary>
    static void Find()
    {
        var world = World.Current;
        if (ReferenceEquals(world, Run.Panels.FoundIn) && world.ActiveSceneId == Run.Panels.FoundInScene)
            return;
        Run.Panels.FoundIn = world;
        Run.Panels.FoundInScene = world.ActiveSceneId;
        for (var i = 0; i < closers.Length; i++)
        {
            Run.Panels.Panels[i] = World.FindIncludingInactive(closers[i].Panel);
            // The keyboard's and the gamepad's focus stays inside an open panel, as the pointer's attention does.
            if (Run.Panels.Panels[i] is { } panel && panel.GetComponent<FocusScope>() is null)
                panel.AddComponent<FocusScope>();
        }
    }

    /// <summary>Where a panel comes in the layer's drawing: its place among its parent's children.</summary>
    static int DrawOrder(GameObject panel)
    {
        var parent = panel.Transform.Parent;
        if (parent is null)
            return 0;
        var index = 0;
        foreach (var child in parent.Children)
        {
            if (child == panel.Transform)
                return index;
            index++;
        }
        return index;
    }

    static Transform? FindUnder(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
                return child;
            if (FindUnder(child, name) is { } found)
                return found;
        }
        return null;
    }
}
