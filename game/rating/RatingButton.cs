using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Rating;

/// <summary>The top bar's rating button: opens the rating screen; the panel's close button fades it out.</summary>
public sealed class RatingButton : GameComponent
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        button?.OnClick.AddListener(Open);
        button?.OnPointerDown.AddListener(SoundPlayer.PlayButton);
        World.FindIncludingInactive("btnCloseRating")?.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    // The rating screen starts after this button is created, so it is reached when pressed, not now.
    void Open() => Run.Rating.RatingRequest?.Open();

    void Close() => Run.Rating.RatingRequest?.AlphaGroup.StartHide();
}
