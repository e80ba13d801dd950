/*
 * Defines a configuration type that carries no settings.
 */
namespace HazardArena.Game.Configs;

public sealed class SocialConfig
{
}
