/*
 * Selects a source's volume group; Effects is the zero value, hence the default.
 */
namespace TaxiGame.Engine;

public enum AudioChannel
{
    Effects,
    Music,
}
