using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.PreferenceWriter;

/// <summary>
/// Opens the store in the folder given as the first argument, raises "Counter" by the
/// count given as the second (one committed write each), writes one value of each type and
/// any further arguments of the form KEY=NUMBER (to seed a save for a scenario: a whole number as an integer, else a float), prints the
/// final counter and waits on standard input until it is killed or the input ends.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        var store = PreferenceStore.Open(args[0], new Logger([new ConsoleLogSink()]));
        var counter = store.GetInt("Counter");
        var writes = int.Parse(args[1], CultureInfo.InvariantCulture);
        for (var i = 0; i < writes; i++) store.SetInt("Counter", ++counter);
        store.SetFloat("Volume", counter / 4f);
        store.SetString("Name", $"it's; \"{counter}\" ✓");
        foreach (var pair in args.Skip(2))
        {
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            // A whole number is stored as one; a number with a point as a float (a best time).
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) store.SetInt(key, number);
            else store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
        }
        Console.Out.WriteLine($"ready {counter}");
        Console.Out.Flush();
        Console.In.ReadLine();
        return 0;
    }
}
