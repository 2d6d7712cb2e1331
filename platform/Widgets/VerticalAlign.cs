/*
 * Offers three vertical positions; an unset field reads as Top.
 */
namespace Skycutter.Platform;

public enum VerticalAlign { Top, Middle, Bottom }
