namespace Zentrile3D.Ui;

/// <summary>The button click sound, played as a finger goes down on the small buttons.</summary>
public static class ButtonSound
{
    public static Action Player = static () => { };

    public static void Play() => Player();
}
