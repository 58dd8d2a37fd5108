using System.Collections;
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The two hints of every puzzle, each usable twice: the preview of the solved picture (levels of the collections
/// only), closed with a tap, and the guided rotation of the active container. For the first 3 seconds of a puzzle
/// the "rot360" graphic stands in place of the hint buttons.
/// </summary>
public sealed class HintButtons : GameComponent
{
    public const int UsesPerPuzzle = 2;
    public const float Turn360Seconds = 3f;

    public Button? PictureHintButton { get; set; }
    public Button? TurnHintButton { get; set; }
    public FadingGroup? Turn360 { get; set; }
    public FadingGroup? Preview { get; set; }
    public FadingGroup? PictureHint { get; set; }
    public FadingGroup? TurnHint { get; set; }
    public Image? PreviewImage { get; set; }
    public int Hint1Uses { get; set; } = UsesPerPuzzle;
    public int Hint2Uses { get; set; } = UsesPerPuzzle;
    Callback timeout;
    readonly Callback show;
    bool startAsked;
    // Whether each button takes a press now (shown after the first seconds, uses left), for the keys as for a click.
    bool isPictureOffered;
    bool isRotateOffered;

    /// <summary>Set once the hint elements are found (0.01 s after the scene starts).</summary>
    public bool IsReady => PictureHint is not null;

    public HintButtons() => show = new Callback(Show);

    protected override void Start()
    {
        Run.Scene.Hints = this;
        StartCoroutine(LateStart(0.01f));
    }

    protected override void OnDestroy()
    {
        if (Run.Scene.Hints == this)
            Run.Scene.Hints = null;
    }

    /// <summary>The turning hint as its button gives it: only while the button is offered. False when it is not.</summary>
    public bool AskRotateHint()
    {
        if (!isRotateOffered || TurnHint?.Object.ActiveInHierarchy != true)
            return false;
        StartRotateHelp();
        return true;
    }

    /// <summary>Closes the picture when it is open, otherwise shows it as its button does. False when neither can be done.</summary>
    public bool TogglePicture()
    {
        if (Preview is { } preview && preview.Object.ActiveInHierarchy)
        {
            preview.StartHide();
            return true;
        }
        if (!isPictureOffered || PictureHint?.Object.ActiveInHierarchy != true)
            return false;
        StartPreviewHelp();
        return true;
    }

    IEnumerator LateStart(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        PreviewImage = World.Find("previewImg")?.GetComponent<Image>();
        Preview = new FadingGroup("preview");
        Preview.Object.GetComponent<Button>()?.OnClick.AddListener(Preview.StartHide);
        Preview.SetActive(false);
        PictureHint = new FadingGroup("btnShowPicture");
        Turn360 = new FadingGroup("rot360");
        TurnHint = new FadingGroup("btnTurnHint");
        PictureHintButton = PictureHint.Object.GetComponent<Button>();
        TurnHintButton = TurnHint.Object.GetComponent<Button>();
        PictureHint.SetActive(false);
        Turn360.SetActive(false);
        TurnHint.SetActive(false);
        if (startAsked)
            SetStartHelpBtns();
    }

    /// <summary>A new puzzle: both counts back to 2, "rot360" for 3 seconds, then the hint buttons.</summary>
    public void SetStartHelpBtns()
    {
        // After a slow first frame the first puzzle can begin before the elements are found; it is reset then.
        startAsked = true;
        if (PictureHint is null || TurnHint is null || Turn360 is null)
            return;
        Hint1Uses = UsesPerPuzzle;
        Hint2Uses = UsesPerPuzzle;
        PictureHint.SetActive(false);
        TurnHint.SetActive(false);
        Turn360.SetActive(true);
        PictureHintButton?.OnClick.RemoveListener(StartPreviewHelp);
        TurnHintButton?.OnClick.RemoveListener(StartRotateHelp);
        isPictureOffered = isRotateOffered = false;
        EventHub.ClearTimeout(timeout);
        timeout = EventHub.SetTimeout(show, Turn360Seconds);
    }

    void Show()
    {
        if (Hint1Uses > 0)
        {
            if (!Run.Puzzle.IsRandomPuzzle)
                PictureHint?.StartShow();
            PictureHintButton?.OnClick.AddListener(StartPreviewHelp);
            isPictureOffered = true;
        }
        if (Hint2Uses > 0)
        {
            TurnHint?.StartShow();
            TurnHintButton?.OnClick.AddListener(StartRotateHelp);
            isRotateOffered = true;
        }
        Turn360?.StartHide();
    }

    /// <summary>Shows the finished picture of the level in the preview panel.</summary>
    public void StartPreviewHelp()
    {
        Hint1Uses--;
        if (Hint1Uses <= 0 && !Run.Puzzle.IsRandomPuzzle)
        {
            PictureHint?.StartHide();
            PictureHintButton?.OnClick.RemoveListener(StartPreviewHelp);
            isPictureOffered = false;
        }
        SoundPlayer.PlaySound(SoundPlayer.StartId);
        if (PreviewImage is not null)
            PreviewImage.OverrideSprite = PreviewSprite();
        Preview?.StartShow();
    }

    /// <summary>
    /// The solved picture of the current level: the menu's preview for the main collection, the collection's preview
    /// texture otherwise. A main preview the menu has not loaded yet is read from its texture.
    /// </summary>
    public Sprite? PreviewSprite()
    {
        if (Run.Puzzle.CollectionName == "Main" && Run.Puzzle.PictureId >= 0 && Run.Puzzle.PictureId < Run.Look.MainPreviews.Length && Run.Look.MainPreviews[Run.Puzzle.PictureId] is { } loaded)
            return loaded;
        var texture = Resources.LoadTexture("previews/" + Run.Puzzle.CollectionName + "/" + LevelNumbers.GetStringLevel(Run.Puzzle.PictureId));
        return texture is null ? null : Sprite.Create(texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f));
    }

    /// <summary>Starts the guided rotation of the active container.</summary>
    public void StartRotateHelp()
    {
        Hint2Uses--;
        if (Hint2Uses <= 0)
        {
            TurnHint?.StartHide();
            TurnHintButton?.OnClick.RemoveListener(StartRotateHelp);
            isRotateOffered = false;
        }
        Run.Scene.BeginRotateHint();
    }
}
