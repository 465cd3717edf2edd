/*
 * Ranks severities: the order drives sink filtering, and the values 0 to 2 index Log's counts.
 */
namespace Trevasse.Engine;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
