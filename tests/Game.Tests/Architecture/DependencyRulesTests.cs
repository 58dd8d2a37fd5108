using System.Reflection;
using NetArchTest.Rules;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Architecture;

/// <summary>
/// The directions the code may depend in, read off the compiled assemblies (signatures and method bodies alike), so
/// a shortcut across a boundary fails the build's tests rather than waiting for a review.
/// </summary>
public sealed class DependencyRulesTests
{
    static readonly Assembly GameAssembly = typeof(Zentrile3D.App.GameSetup).Assembly;
    static readonly Assembly EngineAssembly = typeof(GameObject).Assembly;
    static readonly Assembly WindowHostAssembly = typeof(Engine.Window.WindowHost).Assembly;

    const string Content = "Zentrile3D.Content";
    const string Background = "Zentrile3D.Background";
    const string Puzzle = "Zentrile3D.Puzzle";
    const string Menus = "Zentrile3D.Ui";
    const string Rating = "Zentrile3D.Rating";
    const string AppLayer = "Zentrile3D.App";
    const string Graphics = "Zentrile3D.Graphics";

    static readonly string[] GameNamespaces = [AppLayer, Graphics, Content, Background, Puzzle, Menus, Rating];

    public static TheoryData<string, string[]> LayerRules => new()
    {
        // Pictures, the level reader and the generator are plain data: a puzzle, a menu or the rating builds on them,
        // and they reach no run: what they read and make is passed in and handed back.
        { Content, [AppLayer, Puzzle, Menus, Rating] },
        // The backgrounds run behind every scene, the puzzle's included, and must not reach into it.
        { Background, [Puzzle, Menus, Rating] },
        // The dot sets drawn by the puzzle and the spots alike.
        { Graphics, [Puzzle, Menus, Rating, Background] },
    };

    [Theory]
    [MemberData(nameof(LayerRules))]
    public void A_layer_does_not_reach_into_the_layers_above_it(string layer, string[] forbidden)
    {
        var result = Types.InAssembly(GameAssembly).That().ResideInNamespace(layer)
            .ShouldNot().HaveDependencyOnAny(forbidden).GetResult();
        Assert.True(result.IsSuccessful, Offenders(result, $"{layer} depends on {string.Join(", ", forbidden)}"));
    }

    [Fact]
    public void The_engine_knows_no_game()
    {
        foreach (var engine in new[] { EngineAssembly, WindowHostAssembly })
        {
            Assert.DoesNotContain(engine.GetReferencedAssemblies(), r => r.Name == GameAssembly.GetName().Name);
            var result = Types.InAssembly(engine).ShouldNot().HaveDependencyOnAny(GameNamespaces).GetResult();
            Assert.True(result.IsSuccessful, Offenders(result, $"{engine.GetName().Name} depends on the game"));
        }
    }

    [Fact]
    public void Only_the_window_host_calls_the_window_library()
    {
        var result = Types.InAssembly(GameAssembly).ShouldNot().HaveDependencyOn("Raylib_cs").GetResult();
        Assert.True(result.IsSuccessful, Offenders(result, "the game calls the window library"));
        var engine = Types.InAssembly(EngineAssembly).ShouldNot().HaveDependencyOn("Raylib_cs").GetResult();
        Assert.True(engine.IsSuccessful, Offenders(engine, "the engine's core calls the window library"));
    }

    static string Offenders(TestResult result, string rule) =>
        $"{rule}: {string.Join(", ", result.FailingTypeNames ?? [])}";
}
