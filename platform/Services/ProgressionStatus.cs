/*
 * Names the three progression outcomes that JsonLinesAnalytics maps to event kinds.
 */
namespace Skycutter.Platform;

public enum ProgressionStatus { Start, Complete, Fail }
