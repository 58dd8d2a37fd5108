using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The main menu's field for a puzzle code: Enter or the play button beside it plays the code's puzzle; a code that
/// is none of this game's says why in the notice line and stays in the field to be mended.
/// </summary>
public sealed class CodeField : GameComponent
{
    InputField? field;

    protected override void Awake()
    {
        field = GetComponent<InputField>();
        if (field is not null)
            field.CharacterLimit = 12;
        field?.OnSubmit.AddListener(_ => Play());
        if (field is not null)
            GameObject.AddComponent<OnScreenKeyboardField>().Keys = OnScreenKeyboardKeys.Code;
    }

    protected override void Start() =>
        World.Find("btnPlayCode")?.GetComponent<Button>()?.OnClick.AddListener(() => Play());

    /// <summary>Room kept between the field and the notice under it, in canvas units.</summary>
    const float NoticeGap = 30f;
    const int NoticeLayoutFrames = 10;

    /// <summary>
    /// The notice of a refusal comes up at the screen's bottom: where the field stands there (a short landscape
    /// screen, a list scrolled so), the list moves it up above the notice, so the code to mend stays in sight.
    /// </summary>
    System.Collections.IEnumerator KeepAboveNotice()
    {
        // The notice has its place once the interface has laid it out, a frame or two after it is shown.
        var rect = GetComponent<RectTransform>();
        RectTransform? notice = null;
        for (var frame = 0; frame < NoticeLayoutFrames && notice is not { RectSize.Y: > 0f }; frame++)
        {
            yield return null;
            notice = World.Find("shareNotice")?.GetComponent<RectTransform>();
        }
        ScrollList? list = null;
        for (var t = Transform.Parent; t is not null && list is null; t = t.Parent)
            list = t.GameObject.GetComponent<ScrollList>();
        if (rect?.Canvas is not { } canvas || notice is not { RectSize.Y: > 0f } || list is null)
            yield break;
        var scale = canvas.ScaleFactor;
        var fieldBottom = rect.ScreenPosition.Y - rect.RectSize.Y * 0.5f * scale;
        var noticeTop = notice.ScreenPosition.Y + (1f - notice.Pivot.Y) * notice.RectSize.Y * scale;
        var shortBy = noticeTop + NoticeGap * scale - fieldBottom;
        if (shortBy > 0f)
            list.Position += shortBy / scale;
    }

    /// <summary>Plays the typed code; false (and the reason shown) when it is no code.</summary>
    public bool Play()
    {
        var typed = field?.Text ?? "";
        if (typed.Trim().Length == 0)
            return false;
        if (!PuzzleCode.TryParse(typed, out var code, out var error))
        {
            ShareNotice.Show(error.Translated);
            StartCoroutine(KeepAboveNotice());
            return false;
        }
        Run.Puzzle.Choose(PuzzleRequest.OfCode(code));
        SoundPlayer.PlayButton();
        SceneTransition.GoToScene("GameScene");
        return true;
    }
}
