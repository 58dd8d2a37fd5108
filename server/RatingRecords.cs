namespace Zentrile3D.Server;

/// <summary>One player's total points, keyed by name.</summary>
public sealed record PlayerPoints(string Name, int Points);

/// <summary>The best time of one level at one difficulty and the player who holds it.</summary>
public sealed record TimeRecord(int Level, string Difficulty, string Holder, float Seconds);
