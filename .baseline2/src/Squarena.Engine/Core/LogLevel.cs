/*
 * Grades log lines by severity, in rising order from Info to Error.
 */
namespace Squarena.Engine.Core;

public enum LogLevel { Info, Warning, Error }
