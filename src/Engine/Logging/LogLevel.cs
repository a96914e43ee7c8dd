/*
 * Grades each log line's severity; GameLog.Contains matches a level exactly, not as a minimum.
 */
namespace TaxiGame.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
