namespace Skycutter.Platform;

/// <summary>An object of the mobile runtime: its methods and fields. Object results come back as <see cref="IBridgeObject"/>.</summary>
public interface IBridgeObject
{
    string ClassName { get; }

    T Call<T>(string method, params object[] args);

    /// <summary>Calls a method that returns nothing.</summary>
    void Call(string method, params object[] args);

    T Get<T>(string field);
}
