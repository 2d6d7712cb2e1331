namespace Skycutter.Platform;

/// <summary>A class of the mobile runtime: its static fields and methods.</summary>
public interface IBridgeClass
{
    string Name { get; }

    T GetStatic<T>(string field);

    T CallStatic<T>(string method, params object[] args);
}
