using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zentrile3D.Tests.Architecture;

/// <summary>
/// What keeps a fresh run fresh and the code readable without a guide: no state that outlives its run in a public
/// class-wide field, and no type whose name needs one.
/// </summary>
public sealed class StateAndNamingRulesTests
{
    static readonly Assembly GameAssembly = typeof(Zentrile3D.App.GameRun).Assembly;

    static IEnumerable<Type> GameTypes() =>
        GameAssembly.GetTypes().Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) && !t.Name.Contains('<'));

    [Fact]
    public void No_public_field_of_the_game_is_class_wide_and_writable()
    {
        var offenders = GameTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();

        Assert.True(offenders.Count == 0, "class-wide writable fields: " + string.Join(", ", offenders));
    }

    [Fact]
    public void No_type_of_the_game_is_named_with_one_or_two_letters()
    {
        var offenders = GameTypes().Select(t => t.Name.Split('`')[0]).Where(name => name.Length <= 2).ToList();

        Assert.True(offenders.Count == 0, "types named with one or two letters: " + string.Join(", ", offenders));
    }
}
