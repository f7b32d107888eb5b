/*
 * The game genre; Hypercasual is zero, so an unset field holds it.
 */
namespace Farmstack.Sdk;

public enum GameGenre
{
    Hypercasual = 0,
    Idle = 1,
}
