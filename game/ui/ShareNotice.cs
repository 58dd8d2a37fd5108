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
    public const float FadeStep = 0.08f;
    public const int HoldFrames = 240;
    public const string FailedText = "The screenshot could not be saved.";

    CanvasGroup? group;
    Text? text;
    int holdLeft;
    int direction;

    public static string SavedText(string path) => "Screenshot saved to\n" + path + "\n(the path is copied to the clipboard)";

    public static string SavedWithCodeText(string path, string code) => "Screenshot of puzzle " + code + " saved to\n" + path + "\n(the code and the path are copied to the clipboard)";

    /// <summary>The notice is on screen (fading in, held or fading out).</summary>
    public static bool IsShown => Run.Notice.Instance is not null && Run.Notice.Instance.gameObject.activeSelf;

    public static string Message => Run.Notice.Instance?.text?.text ?? "";

    protected override void Awake()
    {
        Run.Notice.Instance = this;
        group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        text = transform.Find("shareNoticeText")?.gameObject.GetComponent<Text>();
    }

    protected override void Start()
    {
        group!.alpha = 0f;
        gameObject.SetActive(false);
    }

    public static void Show(string message)
    {
        if (Run.Notice.Instance is null)
            return;
        if (Run.Notice.Instance.text is not null)
            Run.Notice.Instance.text.text = message;
        Run.Notice.Instance.gameObject.SetActive(true);
        Run.Notice.Instance.holdLeft = HoldFrames;
        Run.Notice.Instance.direction = 1;
    }

    protected override void Update()
    {
        if (group is null)
            return;
        if (direction > 0)
        {
            group.alpha = MathF.Min(1f, group.alpha + FadeStep);
            if (group.alpha >= 1f)
                direction = 0;
        }
        else if (direction == 0)
        {
            if (--holdLeft <= 0)
                direction = -1;
        }
        else
        {
            group.alpha -= FadeStep;
            if (group.alpha <= 0f)
            {
                group.alpha = 0f;
                gameObject.SetActive(false);
            }
        }
    }
}
