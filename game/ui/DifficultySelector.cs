using Zentrile3D.App;
using Zentrile3D.Engine;

using static Zentrile3D.RunAccess;

namespace Zentrile3D.Ui;

/// <summary>
/// The difficulty selector: the top-bar button "btnDifficulty" opens and closes the layer "difficultyLayer", whose
/// three choice buttons are named by their labels. The chosen label is drawn highlighted. A change made in the game
/// scene restarts the puzzle at once with the new number of pieces; in the menus it applies to the next puzzle.
/// The top bar lives for the whole run, so this is set up once.
/// </summary>
public sealed class DifficultySelector : Component
{

    public static readonly string[] Names = [Catalogue.Mark("NORMAL +100"), Catalogue.Mark("HARD +500"), Catalogue.Mark("SUPER HARD +1000")];

    /// <summary>The highlighted form of a label: cyan, bold, larger, between two bullets.</summary>
    public static string Highlighted(string name) => "<color=#00FAFF>" + ChosenMark.Bullet + " <b><size=46>" + name + "</size></b> " + ChosenMark.Bullet + "</color>";

    /// <summary>The label of a choice as shown now.</summary>
    public static string LabelOf(int id) => Run.Difficulty.Btns[id].Text?.Content ?? "";

    protected override void Awake() => GetComponent<Button>()?.OnPointerDown.AddListener(App.SoundPlayer.PlayButton);

    protected override void Start()
    {
        Run.Difficulty.IsVisible = false;
        Run.Difficulty.DifficultyLayer = new FadingGroup("difficultyLayer");
        GetComponent<Button>()?.OnClick.AddListener(Toggle);
        for (var i = 0; i < Run.Difficulty.Btns.Length; i++)
            Run.Difficulty.Btns[i] = new Option(Names[i]);
        SetPlainLabels();
        World.Find("btnCloseDifficulty")?.GetComponent<Button>()?.OnClick.AddListener(Close);
        Run.Difficulty.DifficultyLayer.SetActive(false);
    }

    /// <summary>Highlights the label of the stored difficulty; run once when the first fade from black has ended.</summary>
    public static void Init()
    {
        var id = Run.Progress.DifficultyId;
        if (id >= 0 && id < Run.Difficulty.Btns.Length && Run.Difficulty.Btns[id].Text is { } tx)
            tx.SetMessage(Run.Difficulty.Btns[id].Name, Highlighted("{0}"));
    }

    static void Toggle()
    {
        if (Run.Difficulty.DifficultyLayer is null || Run.Difficulty.DifficultyLayer.IsFading)
            return;
        if (Run.Difficulty.IsVisible)
            Run.Difficulty.DifficultyLayer.StartHide();
        else
            Run.Difficulty.DifficultyLayer.StartShow();
        Run.Difficulty.IsVisible = !Run.Difficulty.IsVisible;
    }

    static void Close()
    {
        Run.Difficulty.DifficultyLayer?.StartHide();
        Run.Difficulty.IsVisible = false;
    }

    static void SetPlainLabels()
    {
        foreach (var b in Run.Difficulty.Btns)
            if (b.Text is not null)
                b.Text.SetMessage(b.Name);
    }

    /// <summary>The id of a choice: 0 for normal, 1 for hard, anything else super hard.</summary>
    public static int IdOf(string name) => name == Names[0] ? 0 : name == Names[1] ? 1 : 2;

    /// <summary>One choice button, found by its label, which is also its object's name.</summary>
    public readonly struct Option
    {
        public Text? Text { get; }
        public Button? Button { get; }
        public string Name { get; }

        public Option(string name)
        {
            Name = name;
            var go = World.Find(name);
            // The label is the button's child, kept inside the pill its picture draws.
            Text = go?.Transform.Find("Label")?.GameObject.GetComponent<Text>();
            Button = go?.GetComponent<Button>();
            var copy = this;
            Button?.OnClick.AddListener(copy.SelectDifficulty);
        }

        public void SelectDifficulty()
        {
            Run.Difficulty.IsVisible = false;
            Run.Difficulty.DifficultyLayer?.StartHide();
            var prior = Run.Progress.DifficultyId;
            var id = IdOf(Name);
            Run.Progress.DifficultyId = id;
            PlayerProgress.Save("difficulty", id);
            SetPlainLabels();
            Init();
            if (World.Current.ActiveSceneName == "GameScene")
            {
                Run.Difficulty.IsChanged = true;
                if (id != prior && Run.Scene.InPlay is { } inPlay)
                    Run.Scene.PlayBehindFade(inPlay.AtDifficulty(id));
            }
        }
    }
}
