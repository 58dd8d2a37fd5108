using System.Collections;
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The two hints of every puzzle, each usable twice: the preview of the solved picture (levels of the collections
/// only), closed with a tap, and the guided rotation of the active container. For the first 3 seconds of a puzzle
/// the "rot360" graphic stands in place of the hint buttons.
/// </summary>
public sealed class BtnHelp : Component
{
    public const int amountPerPuzzle = 2;
    public const float rot360Seconds = 3f;

    /// <summary>Resets the hints of the most recently made hint buttons for a new puzzle.</summary>
    public static Callback _SetStartHelpBtns;

    public Button? btn1;
    public Button? btn2;
    public AlphaGroup? rot360;
    public AlphaGroup? preview;
    public AlphaGroup? help1;
    public AlphaGroup? help2;
    public Image? previewImg;
    public int help1Amount = amountPerPuzzle;
    public int help2Amount = amountPerPuzzle;
    Callback timeout;
    readonly Callback show;
    bool startAsked;

    /// <summary>Set once the hint elements are found (0.01 s after the scene starts).</summary>
    public bool IsReady => help1 is not null;

    public BtnHelp() => show = new Callback(Show);

    protected override void Start()
    {
        _SetStartHelpBtns = new Callback(SetStartHelpBtns);
        StartCoroutine(LateStart(0.01f));
    }

    IEnumerator LateStart(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        previewImg = World.Find("previewImg")?.GetComponent<Image>();
        preview = new AlphaGroup("preview");
        preview.go.GetComponent<Button>()?.onClick.AddListener(preview.StartHide);
        preview.SetActive(false);
        help1 = new AlphaGroup("btnHelp1");
        rot360 = new AlphaGroup("rot360");
        help2 = new AlphaGroup("btnHelp2");
        btn1 = help1.go.GetComponent<Button>();
        btn2 = help2.go.GetComponent<Button>();
        if (GameRun.Screen.AspectRatio > 0.6f)
            foreach (var group in new[] { help1, rot360, help2 })
                group.go.transform.localPosition += new Vector3(0f, 50f, 0f);
        help1.SetActive(false);
        rot360.SetActive(false);
        help2.SetActive(false);
        if (startAsked)
            SetStartHelpBtns();
    }

    /// <summary>A new puzzle: both counts back to 2, "rot360" for 3 seconds, then the hint buttons.</summary>
    public void SetStartHelpBtns()
    {
        // After a slow first frame the first puzzle can begin before the elements are found; it is reset then.
        startAsked = true;
        if (help1 is null || help2 is null || rot360 is null)
            return;
        help1Amount = amountPerPuzzle;
        help2Amount = amountPerPuzzle;
        help1.SetActive(false);
        help2.SetActive(false);
        rot360.SetActive(true);
        btn1?.onClick.RemoveListener(StartPreviewHelp);
        btn2?.onClick.RemoveListener(StartRotateHelp);
        E.ClearTimeout(timeout);
        timeout = E.SetTimeout(show, rot360Seconds);
    }

    void Show()
    {
        if (help1Amount > 0)
        {
            if (!GameRun.Puzzle.IsRandomPuzzle)
                help1?.StartShow();
            btn1?.onClick.AddListener(StartPreviewHelp);
        }
        if (help2Amount > 0)
        {
            help2?.StartShow();
            btn2?.onClick.AddListener(StartRotateHelp);
        }
        rot360?.StartHide();
    }

    /// <summary>Shows the finished picture of the level in the preview panel.</summary>
    public void StartPreviewHelp()
    {
        help1Amount--;
        if (help1Amount <= 0 && !GameRun.Puzzle.IsRandomPuzzle)
        {
            help1?.StartHide();
            btn1?.onClick.RemoveListener(StartPreviewHelp);
        }
        Audio.PlaySound(Audio.startId);
        if (previewImg is not null)
            previewImg.overrideSprite = PreviewSprite();
        preview?.StartShow();
    }

    /// <summary>
    /// The solved picture of the current level: the menu's preview for the main collection, the collection's preview
    /// texture otherwise. A main preview the menu has not loaded yet is read from its texture.
    /// </summary>
    public static Sprite? PreviewSprite()
    {
        if (GameRun.Puzzle.CollectionName == "Main" && GameRun.Puzzle.PictureId >= 0 && GameRun.Puzzle.PictureId < GameRun.Look.MainPreviews.Length && GameRun.Look.MainPreviews[GameRun.Puzzle.PictureId] is { } loaded)
            return loaded;
        var texture = Resources.LoadTexture("previews/" + GameRun.Puzzle.CollectionName + "/" + A.GetStringLevel(GameRun.Puzzle.PictureId));
        return texture is null ? null : Sprite.Create(texture, 0, 0, texture.width, texture.height, new Vector2(0.5f, 0.5f));
    }

    /// <summary>Starts the guided rotation of the active container.</summary>
    public void StartRotateHelp()
    {
        help2Amount--;
        if (help2Amount <= 0)
        {
            help2?.StartHide();
            btn2?.onClick.RemoveListener(StartRotateHelp);
        }
        if (!Control.StartRotateHelp.IsEmpty)
            Control.StartRotateHelp.Invoke();
    }
}
