/*
 * Grades log lines; SLogger chooses text colour and engine call by it.
 */
namespace Orvex.Common;

public enum Priority
{
    Info = 0,
    Warning = 1,
    Error = 2,
    FatalError = 3,
}
