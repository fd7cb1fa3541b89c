/*
 * Tells the sink of qnLog how serious each message is.
 */
namespace Rollmire.Toolkit;

public enum qnLogLevel
{
    Info,
    Warning,
    Error,
}
