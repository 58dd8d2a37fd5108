using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Rating;

/// <summary>
/// The rating screen: the points page and the time records page, the player's own row, and the name dialog. It sits
/// on the persistent panel "ratingCont" and lives for the whole run; its server requests are in PlayersRating.Requests.
/// </summary>
public sealed partial class PlayersRating : Component
{
    public const string PromptEnterName = "enter your name:";
    public const string PromptChangeName = "change your name?";
    public const string PromptNameBusy = "name is busy!";
    const float DimmedLabel = 0.75f;

    /// <summary>The one rating screen of the run.</summary>
    public static PlayersRating? th;

    public AlphaGroup alphaGroup = null!;
    public AlphaGroup login = null!;
    public AlphaGroup contPointsRec = null!;
    public AlphaGroup contTimesRec = null!;
    public Text txBtnRecPoints = null!;
    public Text txBtnRecTimes = null!;
    public Text playersPositions = null!;
    public Text playersNames = null!;
    public Text playersPoints = null!;
    public Text myname = null!;
    public Text mypoints = null!;
    public Text levels = null!;
    public Text timeName = null!;
    public Text normal = null!;
    public Text hard = null!;
    public InputField loginInput = null!;
    public Text textForName = null!;
    public bool boolFirstStart = true;

    protected override void Start()
    {
        th = this;
        alphaGroup = new AlphaGroup("ratingCont");
        OnClick("btnCloseRating", alphaGroup.StartHide);

        txBtnRecPoints = TextOf("btnRecPoints");
        OnClick("btnRecPoints", ShowPointsPage);
        contPointsRec = new AlphaGroup("contPointsRec");
        myname = TextOf("myname");
        mypoints = TextOf("mypoints");
        playersPositions = TextOf("playersPositions");
        playersNames = TextOf("playersNames");
        playersPoints = TextOf("playersPoints");

        txBtnRecTimes = TextOf("btnRecTimes");
        OnClick("btnRecTimes", ShowTimesPage);
        contTimesRec = new AlphaGroup("contTimesRec");
        levels = TextOf("levels");
        timeName = TextOf("timeName");
        normal = TextOf("normal");
        hard = TextOf("hard");

        SetAlpha(txBtnRecTimes, DimmedLabel);
        contTimesRec.SetActive(false);

        var dialog = Find("login");
        LiftAbovePanel(dialog.transform, gameObject.transform);
        login = new AlphaGroup("login");
        textForName = TextOf("textForName:");
        OnClick("myNamePointsBtn", ChangeNameDialog);
        loginInput = Find("loginInput").GetComponent<InputField>() ?? throw new InvalidOperationException("'loginInput' has no input field.");
        loginInput.characterLimit = RatingNames.MaxLength;
        loginInput.text = "";
        OnClick("loginConfirmation", Confirm);
        OnClick("btnCloseLogin", login.StartHide);

        if (boolFirstStart)
        {
            boolFirstStart = false;
            GetTimesRecords();
        }
        alphaGroup.SetActive(false);
        login.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (th == this)
            th = null;
    }

    /// <summary>Shows the rating, or the name dialog while the player has no name (the server is not asked then).</summary>
    public void Open()
    {
        if (State.isName)
        {
            alphaGroup.StartShow();
            Loading.StartShow();
            Get();
        }
        else
        {
            textForName.text = PromptEnterName;
            login.StartShow();
        }
    }

    void ShowPointsPage()
    {
        SetAlpha(txBtnRecPoints, 1f);
        SetAlpha(txBtnRecTimes, DimmedLabel);
        contPointsRec.StartShow();
        contTimesRec.StartHide();
    }

    void ShowTimesPage()
    {
        SetAlpha(txBtnRecTimes, 1f);
        SetAlpha(txBtnRecPoints, DimmedLabel);
        contTimesRec.StartShow();
        contPointsRec.StartHide();
    }

    /// <summary>The own row opens the dialog to change the name.</summary>
    void ChangeNameDialog()
    {
        login.StartShow();
        if (State.isName)
            loginInput.text = State.name;
        textForName.text = PromptChangeName;
    }

    /// <summary>The dialog's confirm button: asks the server for the typed name.</summary>
    void Confirm()
    {
        if (loginInput.text.Length == 0)
            return;
        var newName = RatingNames.FromTyped(loginInput.text);
        if (newName.Length == 0)
            return;
        loginInput.text = newName;
        alphaGroup.SetActive(true);
        if (State.isName)
            ChangeName(newName);
        else
            CheckName(newName);
        Loading.StartShow();
    }

    /// <summary>Applies a name the server has accepted: the own row, the times page's lines of the prior name, the store.</summary>
    public void SetNewName(string priorName, string newName)
    {
        myname.text = RatingNames.Drawn(newName);
        timeName.text = RatingColumns.ReplaceLines(timeName.text, RatingNames.Drawn(priorName), RatingNames.Drawn(newName));
        State.SetName(newName, true);
        login.StartHide();
    }

    /// <summary>A request the player waits for has failed: the error overlay, and the panel gone at once (the dialog stays).</summary>
    public void NetworkError()
    {
        NetError.StartShow();
        alphaGroup.SetActive(false);
    }

    static GameObject Find(string name) =>
        World.Find(name) ?? throw new InvalidOperationException($"The rating screen has no active object '{name}'.");

    static Text TextOf(string name) =>
        Find(name).GetComponent<Text>() ?? throw new InvalidOperationException($"'{name}' of the rating screen has no text.");

    static void OnClick(string name, Action handler)
    {
        var button = Find(name).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' of the rating screen has no button.");
        button.onClick.AddListener(handler);
    }

    static void SetAlpha(Text text, float alpha)
    {
        var c = text.color;
        c.a = alpha;
        text.color = c;
    }

    /// <summary>
    /// The dialog is authored inside the panel's file but must outlive the panel's hiding (it opens before the first
    /// look at the rating and stays open over a network error), so it becomes the panel's next sibling: drawn over the
    /// panel and under the loading and error overlays that follow it in the layer.
    /// </summary>
    static void LiftAbovePanel(Transform dialog, Transform panel)
    {
        if (panel.parent is not { } layer || dialog.parent == layer)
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
