using System.Globalization;
using System.Text.Json;

namespace Skycutter.Play;

/// <summary>One line of the report: what was measured and its figures by name, in the order they were added.</summary>
internal sealed record BenchRow(string Section, string Name, List<KeyValuePair<string, double>> Figures, string Note = "");

/// <summary>Collects the figures, prints each as it comes and writes them all as JSON at the end.</summary>
internal sealed class BenchReport
{
    private readonly List<BenchRow> _rows = new();

    public void Add(string section, string name, params (string Name, double Value)[] figures)
    {
        var row = new BenchRow(section, name, figures.Select(f => KeyValuePair.Create(f.Name, f.Value)).ToList());
        _rows.Add(row);
        var text = string.Join("  ", figures.Select(f => $"{f.Name} {Format(f.Value)}"));
        Console.WriteLine($"{section,-9} {name,-22} {text}");
    }

    /// <summary>A line of text that is not a figure (the machine's load).</summary>
    public void Note(string section, string name, string text)
    {
        _rows.Add(new BenchRow(section, name, new(), text));
        Console.WriteLine($"{section,-9} {name,-22} {text}");
    }

    public void Fail(string section, string name, string why)
    {
        _rows.Add(new BenchRow(section, name, new(), why));
        Console.WriteLine($"{section,-9} {name,-22} not measured: {why}");
    }

    public void Add(string section, string name, FrameFigures f, string unit, double scale) =>
        Add(section, name, ("frames", f.Frames), ($"median {unit}", f.MedianMicros / scale), ($"p99 {unit}", f.P99Micros / scale),
            ($"cpu {unit}", f.CpuMicros / scale), ($"main cpu {unit}", f.MainCpuMicros / scale), ("bytes median", f.MedianBytes),
            ("bytes p99", f.P99Bytes), ("bytes max", f.MaxBytes));

    public void WriteJson(string path)
    {
        var rows = _rows.Select(r => new Dictionary<string, object>
        {
            ["section"] = r.Section,
            ["name"] = r.Name,
            ["figures"] = r.Figures.ToDictionary(f => f.Key, f => f.Value),
            ["note"] = r.Note,
        });
        File.WriteAllText(path, JsonSerializer.Serialize(rows, new JsonSerializerOptions { WriteIndented = true }));
    }

    private static string Format(double value) =>
        value.ToString(Math.Abs(value) >= 100 || value == Math.Floor(value) ? "0" : "0.00", CultureInfo.InvariantCulture);
}
