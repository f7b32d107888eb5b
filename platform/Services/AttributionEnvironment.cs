/*
 * Picks sandbox or production for AttributionConfig, whose ToString prints the name.
 */
namespace Farmstack.Platform.Services;

public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
