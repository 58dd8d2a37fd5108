namespace Zentrile3D.Tests;

/// <summary>
/// Tests that use what the whole process shares run here, one at a time and after the others: a real window or
/// child game process, the sound server, the time zone, the environment, the resource folder and the component list
/// of a test's own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialTests
{
    public const string Name = "Process-wide";
}
