using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace SkyRamp.Bench;

/// <summary>
/// Where the benchmarks put what they measured: readable lines, or with --json one JSON
/// object per figure and nothing else, so runs can be compared figure by figure.
/// </summary>
sealed class Report(bool json)
{
    // Units such as µs stay readable in the JSON lines.
    static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public void Add(Figure figure)
    {
        if (json)
        {
            Console.WriteLine(JsonSerializer.Serialize(figure, Plain));
            return;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{figure.name}: median {figure.median:0.###} {figure.unit} (min {figure.min:0.###}, max {figure.max:0.###}, {figure.samples} samples)"));
    }

    public void Add(string name, string unit, Samples samples)
    {
        if (samples.Count == 0) Note($"{name}: nothing measured");
        else Add(samples.Summarise(name, unit));
    }

    public void Add(string name, string unit, double value) => Add(new Figure(name, unit, 1, value, value, value));

    /// <summary>A remark for a reader; left out of JSON output.</summary>
    public void Note(string text)
    {
        if (!json) Console.WriteLine(text);
    }
}
