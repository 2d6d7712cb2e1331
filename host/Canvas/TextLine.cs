namespace Skycutter.Host;

/// <summary>One laid-out line: a run of a text block's codepoints and its drawn width in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
