/*
 * Sets where a Label's text sits across its rectangle; labels start with Center, not the zero
 * value Left.
 */
namespace Skycutter.Platform;

public enum HorizontalAlign { Left, Center, Right }
