namespace Zentrile3D.Server;

/// <summary>One player's total points, keyed by name.</summary>
public sealed record PlayerPoints(string Name, int Points);

/// <summary>The best time of one level at one difficulty and the player who holds it.</summary>
public sealed record TimeRecord(int Level, string Difficulty, string Holder, float Seconds);

/// <summary>One player's best time of a day's puzzle.</summary>
public sealed record DailyTime(string Name, float Seconds);

/// <summary>A day's board: the best times, and the asking player's rank (from 1) and time, or 0 and 0 without one.</summary>
public sealed record DailyBoard(IReadOnlyList<DailyTime> Top, int Rank, float Seconds);
