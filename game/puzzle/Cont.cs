/*
 * Declares no members of its own, so instances compare equal only by reference.
 */
namespace Zentrile3D.Puzzle;

public sealed class Cont
{
}
