namespace Skycutter.Play;

/// <summary>The machine's load average, printed with every run so its figures can be read against how busy the box was.</summary>
internal static class MachineLoad
{
    private const string LoadFile = "/proc/loadavg";

    /// <summary>The 1 minute load average, or NaN where it cannot be read.</summary>
    public static double OneMinute()
    {
        try
        {
            var first = File.ReadAllText(LoadFile).Split(' ')[0];
            return double.TryParse(first, System.Globalization.CultureInfo.InvariantCulture, out var load) ? load : double.NaN;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return double.NaN;
        }
    }

    /// <summary>The 1, 5 and 15 minute load averages and the core count, or a note that they cannot be read here.</summary>
    public static string Describe()
    {
        try
        {
            var parts = File.ReadAllText(LoadFile).Split(' ');
            return $"load average {parts[0]} {parts[1]} {parts[2]} (1, 5, 15 min) on {Environment.ProcessorCount} cores";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or IndexOutOfRangeException)
        {
            return $"load average not known here ({ex.GetType().Name}); {Environment.ProcessorCount} cores";
        }
    }
}
