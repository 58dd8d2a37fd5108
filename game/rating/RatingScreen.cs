using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Rating;

/// <summary>
/// The rating screen: the points page and the time records page, the player's own row, and the name dialog. It sits
/// on the persistent panel "ratingCont" and lives for the whole run; its server requests are in PlayersRating.Requests.
/// </summary>
public sealed partial class RatingScreen : GameComponent
{
    public static readonly string PromptEnterName = Catalogue.Mark("enter your name:");
    public static readonly string PromptChangeName = Catalogue.Mark("change your name?");
    public static readonly string PromptNameBusy = Catalogue.Mark("name is busy!");

    /// <summary>The screen's title: the players rating, or the day's board of the daily puzzle.</summary>
    public static readonly string RatingTitle = Catalogue.Mark("RATING"), DailyTitle = Catalogue.Mark("DAILY");
    const float DimmedLabel = 0.75f;
    bool pointsPageChosen = true;
    string pointsLabelFrame = "{0}";

    public FadingGroup AlphaGroup { get; set; } = null!;
    public FadingGroup Login { get; set; } = null!;
    public FadingGroup PointsRecordsGroup { get; set; } = null!;
    public FadingGroup TimesRecordsGroup { get; set; } = null!;
    public Text PointsRecordsButtonText { get; set; } = null!;
    public Text TimesRecordsButtonText { get; set; } = null!;
    public Text PlayersPositions { get; set; } = null!;
    public Text PlayersNames { get; set; } = null!;
    public Text PlayersPoints { get; set; } = null!;
    public Text ShownName { get; set; } = null!;
    public Text ShownPoints { get; set; } = null!;
    public Text ShownPlace { get; set; } = null!;
    public Text Title { get; set; } = null!;
    public Text Levels { get; set; } = null!;
    public Text TimeName { get; set; } = null!;
    public Text Normal { get; set; } = null!;
    public Text Hard { get; set; } = null!;
    public InputField LoginInput { get; set; } = null!;
    public Text TextForName { get; set; } = null!;
    public bool IsFirstShowing { get; set; } = true;

    protected override void Start()
    {
        Run.Rating.RatingRequest = this;
        AlphaGroup = new FadingGroup("ratingCont");
        OnClick("btnCloseRating", AlphaGroup.StartHide);

        PointsRecordsButtonText = LabelOf("btnRecPoints");
        OnClick("btnRecPoints", ShowPointsPage);
        PointsRecordsGroup = new FadingGroup("contPointsRec");
        ShownName = TextOf("myname");
        ShownPoints = TextOf("mypoints");
        ShownPlace = TextOf("myplace");
        Title = TextOf("ratingTitle");
        PlayersPositions = TextOf("playersPositions");
        PlayersNames = TextOf("playersNames");
        PlayersPoints = TextOf("playersPoints");

        TimesRecordsButtonText = LabelOf("btnRecTimes");
        OnClick("btnRecTimes", ShowTimesPage);
        TimesRecordsGroup = new FadingGroup("contTimesRec");
        Levels = TextOf("levels");
        TimeName = TextOf("timeName");
        Normal = TextOf("normal");
        Hard = TextOf("hard");

        ShowChosenPage(points: true);
        TimesRecordsGroup.SetActive(false);

        var dialog = Find("login");
        LiftAbovePanel(dialog.Transform, GameObject.Transform);
        Login = new FadingGroup("login");
        TextForName = TextOf("textForName:");
        OnClick("myNamePointsBtn", ChangeNameDialog);
        LoginInput = Find("loginInput").GetComponent<InputField>() ?? throw new InvalidOperationException("'loginInput' has no input field.");
        LoginInput.CharacterLimit = RatingNames.MaxLength;
        LoginInput.Text = "";
        OnClick("loginConfirmation", Confirm);
        LoginInput.OnSubmit.AddListener(_ => Confirm());
        if (LoginInput.GetComponent<OnScreenKeyboardField>() is null)
            LoginInput.GameObject.AddComponent<OnScreenKeyboardField>().Keys = OnScreenKeyboardKeys.Name;
        OnClick("btnCloseLogin", Login.StartHide);

        if (IsFirstShowing)
        {
            IsFirstShowing = false;
            GetTimesRecords();
        }
        AlphaGroup.SetActive(false);
        Login.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Run.Rating.RatingRequest == this)
            Run.Rating.RatingRequest = null;
    }

    /// <summary>Shows the rating, or the name dialog while the player has no name (the server is not asked then).</summary>
    public void Open()
    {
        FitHeadings();
        if (Run.Progress.HasName)
        {
            AlphaGroup.StartShow();
            Spinner.StartShow();
            Get();
        }
        else
        {
            TextForName.SetMessage(PromptEnterName);
            // A first name starts from an empty field: what was typed before the dialog was closed is not a name.
            LoginInput.Text = "";
            Login.StartShow();
        }
    }

    void ShowPointsPage()
    {
        ShowChosenPage(points: true);
        PointsRecordsGroup.StartShow();
        TimesRecordsGroup.StartHide();
    }

    void ShowTimesPage()
    {
        ShowChosenPage(points: false);
        TimesRecordsGroup.StartShow();
        PointsRecordsGroup.StartHide();
    }

    /// <summary>The own row opens the dialog to change the name.</summary>
    void ChangeNameDialog()
    {
        Login.StartShow();
        if (Run.Progress.HasName)
            LoginInput.Text = Run.Progress.Name;
        TextForName.SetMessage(PromptChangeName);
    }

    /// <summary>The dialog's confirm button: asks the server for the typed name.</summary>
    void Confirm()
    {
        if (LoginInput.Text.Length == 0)
            return;
        var newName = RatingNames.FromTyped(LoginInput.Text);
        if (newName.Length == 0)
            return;
        LoginInput.Text = newName;
        AlphaGroup.SetActive(true);
        if (Run.Progress.HasName)
            ChangeName(newName);
        else
            CheckName(newName);
        Spinner.StartShow();
    }

    /// <summary>Applies a name the server has accepted: the own row, the times page's lines of the prior name, the store.</summary>
    public void SetNewName(string priorName, string newName)
    {
        ShownName.Content = RatingNames.Drawn(newName);
        TimeName.Content = RatingColumns.ReplaceLines(TimeName.Content, RatingNames.Drawn(priorName), RatingNames.Drawn(newName));
        PlayerProgress.SetName(newName, true);
        Login.StartHide();
    }

    /// <summary>A request the player waits for has failed: the error overlay, and the panel gone at once (the dialog stays).</summary>
    public void NetworkError()
    {
        NetworkErrorOverlay.StartShow(Run);
        AlphaGroup.SetActive(false);
    }

    static GameObject Find(string name) =>
        World.Find(name) ?? throw new InvalidOperationException($"The rating screen has no active object '{name}'.");

    static Text TextOf(string name) =>
        Find(name).GetComponent<Text>() ?? throw new InvalidOperationException($"'{name}' of the rating screen has no text.");

    /// <summary>A page button's label: its child, kept inside the pill the button's picture draws.</summary>
    static Text LabelOf(string button) =>
        Find(button).Transform.Find("Label")?.GameObject.GetComponent<Text>() ?? throw new InvalidOperationException($"'{button}' of the rating screen has no label.");

    static void OnClick(string name, Action handler)
    {
        var button = Find(name).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' of the rating screen has no button.");
        button.OnClick.AddListener(handler);
    }

    /// <summary>The chosen page's button is drawn bright and between the chosen marks, the other dimmed and plain.</summary>
    /// <summary>The text size may have changed since the screen was last shown.</summary>
    static void FitHeadings()
    {
        RatingHeadingRoom.Fit("contPointsRecHeadings", "pointsList", Interface.TextScale);
        RatingHeadingRoom.Fit("contTimesRecHeadings", "timesList", Interface.TextScale);
    }

    void ShowChosenPage(bool points)
    {
        pointsPageChosen = points;
        SetAlpha(points ? PointsRecordsButtonText : TimesRecordsButtonText, 1f);
        SetAlpha(points ? TimesRecordsButtonText : PointsRecordsButtonText, DimmedLabel);
        PointsRecordsButtonText.SetMessage(PointsRecordsButtonText.Message ?? "", points ? ChosenMark.Around(pointsLabelFrame) : pointsLabelFrame);
        TimesRecordsButtonText.SetMessage(TimesRecordsButtonText.Message ?? "", points ? "{0}" : ChosenMark.Frame);
    }

    /// <summary>The first page's label ("points", or the day's board with its date), marked while that page is chosen.</summary>
    void SetPointsPageLabel(string message, string frame = "{0}")
    {
        pointsLabelFrame = frame;
        PointsRecordsButtonText.SetMessage(message, pointsPageChosen ? ChosenMark.Around(frame) : frame);
    }

    static void SetAlpha(Text text, float alpha)
    {
        var c = text.Color;
        c.A = alpha;
        text.Color = c;
    }

    /// <summary>
    /// The dialog is authored inside the panel's file but must outlive the panel's hiding (it opens before the first
    /// look at the rating and stays open over a network error), so it becomes the panel's next sibling: drawn over the
    /// panel and under the loading and error overlays that follow it in the layer.
    /// </summary>
    static void LiftAbovePanel(Transform dialog, Transform panel)
    {
        if (panel.Parent is not { } layer || dialog.Parent == layer)
            return;
        var following = new List<Transform>();
        var seen = false;
        foreach (var child in layer.Children)
        {
            if (seen)
                following.Add(child);
            seen |= child == panel;
        }
        dialog.SetParent(layer, worldPositionStays: false);
        foreach (var child in following)
        {
            child.SetParent(null, worldPositionStays: false);
            child.SetParent(layer, worldPositionStays: false);
        }
    }
}
