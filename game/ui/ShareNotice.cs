using Zentrile3D.App;
using Zentrile3D.Engine;

using static Zentrile3D.RunAccess;

namespace Zentrile3D.Ui;

/// <summary>
/// A short message over the screen that says where a shared screenshot went. It fades in, stays a few seconds and
/// fades out. It lives for the whole run and is not part of any scene, so it runs its own frames rather than the
/// hub's, whose lists every scene change empties: a notice shown just before a scene change still goes away.
/// </summary>
public sealed class ShareNotice : Component
{
    /// <summary>Seconds of each fade, clear to full (0.08 a frame at 60 frames a second).</summary>
    public static readonly float FadeSeconds = Tween.SecondsOf(12.5f);
    /// <summary>Seconds the notice stays at full alpha between its fades.</summary>
    public const float HoldSeconds = 4f;
    public static readonly string FailedText = Catalogue.Mark("The screenshot could not be saved.");

    CanvasGroup? group;
    Text? text;
    float holdLeft;
    int direction;

    public static string SavedText(string path) =>
        Catalogue.Fill(Catalogue.Translate("Screenshot saved to\n{0}\n(the path is copied to the clipboard)"), path);

    public static string SavedWithCodeText(string path, string code) =>
        Catalogue.Fill(Catalogue.Translate("Screenshot of puzzle {0} saved to\n{1}\n(the code and the path are copied to the clipboard)"), code, path);

    /// <summary>The notice is on screen (fading in, held or fading out).</summary>
    public static bool IsShown => Run.Notice.Instance is not null && Run.Notice.Instance.GameObject.ActiveSelf;

    public static string Message => Run.Notice.Instance?.text?.Content ?? "";

    protected override void Awake()
    {
        Run.Notice.Instance = this;
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        text = Transform.Find("shareNoticeText")?.GameObject.GetComponent<Text>();
    }

    protected override void Start()
    {
        group!.Alpha = 0f;
        GameObject.SetActive(false);
    }

    public static void Show(string message)
    {
        if (Run.Notice.Instance is null)
            return;
        if (Run.Notice.Instance.text is not null)
            Run.Notice.Instance.text.Content = message;
        Run.Notice.Instance.GameObject.SetActive(true);
        Run.Notice.Instance.holdLeft = HoldSeconds;
        Run.Notice.Instance.direction = 1;
    }

    protected override void Update()
    {
        if (group is null)
            return;
        if (direction > 0)
        {
            group.Alpha = Tween.Toward(group.Alpha, 1f, FadeSeconds);
            if (group.Alpha >= 1f)
                direction = 0;
        }
        else if (direction == 0)
        {
            holdLeft -= FrameClock.DeltaTime;
            if (holdLeft <= 0f)
                direction = -1;
        }
        else
        {
            group.Alpha = Tween.Toward(group.Alpha, 0f, FadeSeconds);
            if (group.Alpha <= 0f)
            {
                group.Alpha = 0f;
                GameObject.SetActive(false);
            }
        }
    }
}
