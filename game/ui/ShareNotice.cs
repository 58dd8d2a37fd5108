using Zentrile3D.App;
using Zentrile3D.Engine;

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
    public static readonly string FailedText = Catalogue.Mark("The screenshot could not be saved.");

    CanvasGroup? group;
    Text? text;
    int holdLeft;
    int direction;

    public static string SavedText(string path) =>
        Catalogue.Fill(Catalogue.Translate("Screenshot saved to\n{0}\n(the path is copied to the clipboard)"), path);

    public static string SavedWithCodeText(string path, string code) =>
        Catalogue.Fill(Catalogue.Translate("Screenshot of puzzle {0} saved to\n{1}\n(the code and the path are copied to the clipboard)"), code, path);

    /// <summary>The notice is on screen (fading in, held or fading out).</summary>
    public static bool IsShown => GameRun.Notice.Instance is not null && GameRun.Notice.Instance.gameObject.activeSelf;

    public static string Message => GameRun.Notice.Instance?.text?.text ?? "";

    protected override void Awake()
    {
        GameRun.Notice.Instance = this;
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
        if (GameRun.Notice.Instance is null)
            return;
        if (GameRun.Notice.Instance.text is not null)
            GameRun.Notice.Instance.text.text = message;
        GameRun.Notice.Instance.gameObject.SetActive(true);
        GameRun.Notice.Instance.holdLeft = HoldFrames;
        GameRun.Notice.Instance.direction = 1;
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
