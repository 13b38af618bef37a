/*
 * Writes C# source to standard output, one table row per catalogue design in catalogue order, so
 * the text must be captured in a file to be compiled.
 */
using System.Globalization;
using SkyRamp.Content;

namespace SkyRamp.VehicleMeasure;

/// <summary>Prints VehicleMeasurements.cs: every vehicle of the catalogue measured afresh.</summary>
static class Program
{
    static void Main()
    {
        // Rows are formatted with the current culture; under one with a decimal comma, 3.5 would
        // print as 3,5f, which C# reads as two arguments.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Console.WriteLine("namespace SkyRamp.Content;");
        Console.WriteLine();
        Console.WriteLine("// Made by tools/measure-vehicles; a test measures the vehicles again and fails when this table is stale.");
        Console.WriteLine("static class VehicleMeasurements");
        Console.WriteLine("{");
        Console.WriteLine("    static readonly Dictionary<string, VehicleMeasurement> table = new()");
        Console.WriteLine("    {");
        foreach (var design in VehicleCatalogue.All)
        {
            var m = VehicleMeasurer.Measure(design.tuning);
            // Index initialisers assign rather than add, so of two designs sharing a name the
            // later row wins without an exception.
            Console.WriteLine($"        [\"{design.name}\"] = new({m.toHundred}f, {m.topSpeed}f, {m.turningCircle}f, {m.lateralGrip}f),");
        }
        Console.WriteLine("    };");
        Console.WriteLine();
        Console.WriteLine("    public static VehicleMeasurement Of(string name) =>");
        // Not an interpolated string here: {name} is printed as it stands and filled in when the
        // generated Of throws.
        Console.WriteLine("        table.TryGetValue(name, out var measured) ? measured : throw new KeyNotFoundException($\"Vehicle {name} has not been measured; run tools/measure-vehicles\");");
        Console.WriteLine("}");
    }
}
