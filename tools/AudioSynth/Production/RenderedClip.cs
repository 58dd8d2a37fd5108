namespace Zentrile3D.Tools.AudioSynth.Production;

/// <summary>A mastered sound ready to be written: its resource name ("music/0", "sounds/end"), its samples and what it is.</summary>
public sealed record RenderedClip(string Resource, string Title, string Character, float[][] Channels)
{
    public int Frames => Channels[0].Length;
}
