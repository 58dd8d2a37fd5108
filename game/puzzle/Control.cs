/*
 * Carries no state or behaviour, so instances differ only by reference identity.
 */
namespace Zentrile3D.Puzzle;

public sealed class Control
{
}
