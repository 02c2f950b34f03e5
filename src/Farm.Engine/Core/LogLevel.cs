/*
 * Severities in ascending order, which Log.Write compares against its console threshold.
 */
namespace Farm.Engine;

public enum LogLevel { Info, Warning, Error }
