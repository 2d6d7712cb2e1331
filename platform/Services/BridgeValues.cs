namespace Skycutter.Platform;

/// <summary>Hands a bridge result back as the type the caller asked for, or says which member gave what.</summary>
internal static class BridgeValues
{
    public static T As<T>(object value, string member) => value is T typed
        ? typed
        : throw new BridgeException($"{member} gives a {value.GetType().Name}, not a {typeof(T).Name}");

    public static string Describe(string className, string member, object[] args) =>
        $"{className}.{member} with {args.Length} argument{(args.Length == 1 ? "" : "s")}";

    public static BridgeException Unanswered(string className, string member, object[] args) =>
        new($"{Describe(className, member, args)} is not answered by the desktop bridge");
}
