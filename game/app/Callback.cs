namespace Zentrile3D.App;

/// <summary>
/// An operation on a target with no arguments. Two callbacks are equal when their targets and operations are the
/// same, so an owner removes a registered callback by making a fresh one from the same pair.
/// </summary>
public readonly struct Callback(Action operation) : IEquatable<Callback>
{
    public Action Operation { get; } = operation;
    public object? Target => Operation?.Target;
    public bool IsEmpty => Operation is null;

    public void Invoke() => Operation();

    public bool Equals(Callback other) =>
        ReferenceEquals(Operation?.Target, other.Operation?.Target) && Operation?.Method == other.Operation?.Method;

    public override bool Equals(object? obj) => obj is Callback c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(Operation?.Target, Operation?.Method);
    public static bool operator ==(Callback a, Callback b) => a.Equals(b);
    public static bool operator !=(Callback a, Callback b) => !a.Equals(b);

    public static implicit operator Callback(Action operation) => new(operation);
}

/// <summary>Moves on to another puzzle, <paramref name="step"/> levels on.</summary>
public delegate void PuzzleStep(int step);
