namespace Zentrile3D.Tools.LevelArt;

/// <summary>Marks a static method <c>static void Name(Canvas c)</c> that draws one level picture.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LevelAttribute(string collection, int number, string title) : Attribute
{
    public string Collection { get; } = collection;
    public int Number { get; } = number;
    public string Title { get; } = title;
}
