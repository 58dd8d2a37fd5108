namespace Zentrile3D.Server.Tests;

/// <summary>The server is deployed on its own: it shares no assembly with the game or its engine.</summary>
public sealed class IndependenceTests
{
    [Fact]
    public void The_server_references_neither_the_game_nor_the_engine()
    {
        var references = typeof(InputRules).Assembly.GetReferencedAssemblies().Select(r => r.Name).ToList();

        Assert.DoesNotContain(references, name => name is "Zentrile3D" || (name?.StartsWith("Zentrile3D.Engine", StringComparison.Ordinal) ?? false));
    }
}
