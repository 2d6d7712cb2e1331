/*
 * Tags the kind of value a BindingArgument carries.
 */
namespace Skycutter.Platform;

/// <summary>
/// None must stay zero: BindingArgument.None is the struct's default.
/// </summary>
public enum BindingArgumentKind { None, Int, Bool, String, ObjectReference }
