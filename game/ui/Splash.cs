/*
 * Waits briefly after the start, then wires the tap and a timer to the same exit, Next. Whichever
 * comes first hides the splash, disarms the other and picks the following scene.
 */
using Zentrile3D.App;
using System.Collections;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The splash: title and logo for two seconds (or until a tap), then the update offer, the tutorial or the menu.</summary>
public sealed class Splash : GameComponent
{
    Button? btn;
    FadingGroup? contSplash;
    Callback timeOut;
    Callback next;

    protected override void Start()
    {
        next = new Callback(Next);
        StartCoroutine(LateStart(0.02f));
    }

    IEnumerator LateStart(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        btn = GetComponent<Button>();
        contSplash = new FadingGroup("contSplash");
        btn?.OnClick.AddListener(Next);
        // At a ratio of 0.75 the title shrinks to 70%, the logo to 80% and 90 units lower; at
        // 0.5625 both keep their own layout.
        if (Run.Screen.AspectRatio >= 0.6f)
        {
            if (World.Find("zentrile") is { } title)
                title.Transform.LocalScale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
            if (World.Find("harnvale") is { } logo)
            {
                logo.Transform.LocalScale = new System.Numerics.Vector3(0.8f, 0.8f, 1f);
                var p = logo.Transform.LocalPosition;
                logo.Transform.LocalPosition = p with { Y = p.Y - 90f };
            }
        }
        // Armed after the 0.02 second wait, so an untouched splash lasts about 2.02 seconds. The
        // handle is kept for Next to cancel.
        timeOut = EventHub.SetTimeout(next, 2f);
    }

    public void Next()
    {
        contSplash?.StartHide();
        // Both triggers are removed before the scene change, or a late tap or the timer could
        // start a second one.
        btn?.OnClick.RemoveListener(Next);
        EventHub.ClearTimeout(timeOut);
        if (Run.Version.NeedsUpdate)
            SceneTransition.GoToScene("Update");
        else
            GoToScene();
    }

    public void GoToScene() => SceneTransition.GoToScene(Run.Progress.TutorialPending ? "StartingGameScene" : "Menu");
}
