using System.Reflection;

namespace Zentrile3D.Tools.LevelArt;

/// <summary>One level picture found in the assembly: where it goes and the method that draws it.</summary>
public sealed record LevelPicture(string Collection, int Number, string Title, MethodInfo Method)
{
    /// <summary>The game's level file name: the number padded to four digits.</summary>
    public string FileStem => Number.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);

    public string Name => $"{Collection} {Number} \"{Title}\" ({Method.DeclaringType?.Name}.{Method.Name})";

    public Canvas Draw()
    {
        var canvas = new Canvas();
        try
        {
            Method.Invoke(null, [canvas]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new PictureException($"{Name}: drawing failed: {e.InnerException.Message}", e.InnerException);
        }
        return canvas;
    }
}

/// <summary>A picture that cannot become a level file; the message names the picture.</summary>
public sealed class PictureException(string message, Exception? inner = null) : Exception(message, inner);
