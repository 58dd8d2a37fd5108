namespace Zentrile3D.Engine.Tests;

/// <summary>Where a packaged game finds its resources, from the folder its program is in.</summary>
public sealed class ResourceRootTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-root").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string> Layouts => new()
    {
        // The Linux and Windows builds: the resources beside the program.
        { "Zentrile3D", "Zentrile3D/resources" },
        // A macOS bundle: the program in Contents/MacOS, the resources in Contents/Resources.
        { "Zentrile3D.app/Contents/MacOS", "Zentrile3D.app/Contents/Resources/resources" },
        // The universal bundle: each processor's program in a folder of its own under Contents/MacOS.
        { "Zentrile3D.app/Contents/MacOS/arm64", "Zentrile3D.app/Contents/Resources/resources" },
        { "Zentrile3D.app/Contents/MacOS/x86_64", "Zentrile3D.app/Contents/Resources/resources" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_packaged_program_finds_the_resources_of_its_layout(string program, string resources)
    {
        Directory.CreateDirectory(Path.Combine(folder, program));
        Directory.CreateDirectory(Path.Combine(folder, resources));

        Assert.Equal(Path.Combine(folder, resources), Resources.FindDefaultRoot(Path.Combine(folder, program)));
    }
}
