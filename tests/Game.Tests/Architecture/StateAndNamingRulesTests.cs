/*
 * Reads the game's compiled assembly by reflection and fails when a type breaks a rule about state
 * or naming. Three of the tests scan GameTypes(), while the one about a run's state scans the
 * smaller set that StateTypes() builds from GameRun and PuzzleSceneObjects. Offenders are gathered
 * into a list first, so one failure message names them all.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Zentrile3D.App;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Architecture;

/// <summary>
/// What keeps a fresh run fresh and the code readable without a guide: no state that outlives its run in a
/// class-wide field or property, the run's groups written only through what they offer, and no type whose name
/// needs one.
/// </summary>
public sealed class StateAndNamingRulesTests
{
    static readonly Assembly GameAssembly = typeof(GameRun).Assembly;

    const BindingFlags ClassWide = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Closures, iterators and the like are dropped by their attribute or by a '&lt;', which C#
    /// source cannot put in a type name.
    /// </summary>
    static IEnumerable<Type> GameTypes() =>
        GameAssembly.GetTypes().Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) && !t.Name.Contains('<'));

    [Fact]
    public void No_public_field_of_the_game_is_class_wide_and_writable()
    {
        // A const is static but not init-only, so IsLiteral has to excuse it beside the readonly
        // fields.
        var offenders = GameTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();

        Assert.True(offenders.Count == 0, "class-wide writable fields: " + string.Join(", ", offenders));
    }

    [Fact]
    public void No_property_of_the_game_is_class_wide_and_settable()
    {
        // SetMethod is also non-null for a private setter, so a static { get; private set; }
        // counts as an offender.
        var offenders = GameTypes()
            .SelectMany(t => t.GetProperties(ClassWide))
            .Where(p => p.SetMethod is not null)
            .Select(p => $"{p.DeclaringType!.FullName}.{p.Name}")
            .ToList();

        Assert.True(offenders.Count == 0, "class-wide settable properties: " + string.Join(", ", offenders));
    }

    /// <summary>The types a run or a scene holds its state in: the run, its groups, the scene's objects and their groups.</summary>
    static IEnumerable<Type> StateTypes()
    {
        // Looks one level deep, at declared property types: structs, components and types of other
        // assemblies, such as List<T>, drop out.
        static IEnumerable<Type> Held(Type holder) => holder
            .GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Select(p => p.PropertyType)
            .Where(t => t.Assembly == GameAssembly && t.IsClass && !t.IsSubclassOf(typeof(Engine.Component)));
        // A group of the scene's objects is found by its name's ending, so renaming it away from
        // "State" takes it out of the check.
        return Held(typeof(GameRun))
            .Concat(Held(typeof(PuzzleSceneObjects)).Where(t => t.Name.EndsWith("State", StringComparison.Ordinal)))
            .Concat([typeof(GameRun), typeof(PuzzleSceneObjects)])
            .Distinct();
    }

    [Fact]
    public void The_state_of_a_run_is_written_through_properties_and_its_groups_are_never_replaced()
    {
        var stateTypes = StateTypes().ToList();
        // Without one group known to be there, filters that match nothing would let the test pass
        // on an empty set.
        Assert.Contains(typeof(SceneTransitionState), stateTypes);
        var fields = stateTypes
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            .Where(f => !f.IsInitOnly)
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}");
        // An init accessor counts as a public setter too; a private one passes.
        var groups = typeof(GameRun).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.SetMethod is { IsPublic: true })
            .Select(p => $"{p.DeclaringType!.FullName}.{p.Name}");
        var offenders = fields.Concat(groups).ToList();

        Assert.True(offenders.Count == 0, "public writable fields of state types, or groups of the run that can be replaced: " + string.Join(", ", offenders));
    }

    [Fact]
    public void No_type_of_the_game_is_named_with_one_or_two_letters()
    {
        // The arity is cut off first, or a generic "Ab`1" would count as four letters and slip
        // through.
        var offenders = GameTypes().Select(t => t.Name.Split('`')[0]).Where(name => name.Length <= 2).ToList();

        Assert.True(offenders.Count == 0, "types named with one or two letters: " + string.Join(", ", offenders));
    }
}
