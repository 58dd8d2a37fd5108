namespace Zentrile3D.Tools.AudioSynth.Composition;

/// <summary>Room settings of a piece: a reverb and a ping-pong echo, each with its return level.</summary>
public sealed record Space(
    double ReverbSize,
    double ReverbDamping,
    double ReverbPreDelay,
    double ReverbReturn,
    double DelaySeconds,
    double DelayFeedback,
    double DelayTone,
    double DelayReturn);

/// <summary>A finished arrangement, ready to be rendered: its parts, its room, its length and fades.</summary>
public sealed record Song(string Title, string Character, double Seconds, Space Space, double FadeIn, double FadeOut)
{
    public List<Part> Parts { get; } = [];

    public Part Add(Part part)
    {
        Parts.Add(part);
        return part;
    }
}
