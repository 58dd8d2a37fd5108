using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Window;

public sealed class WindowMemoryTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-window-memory").FullName;
    string FilePath => Path.Combine(folder, "window.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_window_size_and_mode_are_remembered()
    {
        new WindowMemory(720, 1280, Fullscreen: true).Save(FilePath);
        Assert.Equal(new WindowMemory(720, 1280, true), WindowMemory.Load(FilePath));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "Width": 0, "Height": 900, "Fullscreen": false }""")]
    [InlineData("""{ "Width": 100000, "Height": 900, "Fullscreen": false }""")]
    public void A_broken_or_senseless_memory_is_ignored(string content)
    {
        File.WriteAllText(FilePath, content);
        Assert.Null(WindowMemory.Load(FilePath));
    }
}
