/*
 * Carries races and their outcomes across a text pipe as single lines of space-separated words.
 * Each writer has a matching reader, so a change to the word order or count on one side must be
 * made on the other.
 */
using System.Globalization;
using System.Numerics;

namespace SkyRamp.Content;

/// <summary>
/// The lines a proof's child process reads and answers, one race each: "DRIVER SEED VEHICLE" in,
/// "OUTCOME SECONDS X,Y,Z FALLS" out, the falls being route pieces joined by commas, or "-".
/// </summary>
public static class ProofLine
{
    /// <summary>
    /// The driver's name must hold no space, or ReadRequest counts more than three words and
    /// throws.
    /// </summary>
    public static string Request(ProofRace race) => string.Create(CultureInfo.InvariantCulture, $"{race.driver} {race.seed} {race.vehicle}");

    public static ProofRace ReadRequest(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 3) throw new FormatException($"a proof race is 'DRIVER SEED VEHICLE', not '{line}'");
        return new ProofRace(words[0], Number(words[1]), Number(words[2]));
    }

    public static string Answer(RaceOutcome outcome)
    {
        // The dash keeps the fourth word present: an empty one would be dropped by ReadAnswer's
        // split, leaving three words and a refusal.
        var falls = outcome.falls.Count > 0 ? string.Join(",", outcome.falls) : "-";
        // Invariant culture keeps the decimal mark a point, so commas only separate coordinates; R
        // lets each float parse back to the same value.
        return string.Create(CultureInfo.InvariantCulture, $"{outcome.outcome} {outcome.seconds:R} {outcome.at.X:R},{outcome.at.Y:R},{outcome.at.Z:R} {falls}");
    }

    public static RaceOutcome ReadAnswer(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 4) throw new FormatException($"a proof's answer is 'OUTCOME SECONDS X,Y,Z FALLS', not '{line}'");
        var at = words[2].Split(',').Select(w => float.Parse(w, CultureInfo.InvariantCulture)).ToArray();
        IReadOnlyList<int> falls = words[3] == "-" ? [] : [.. words[3].Split(',').Select(Number)];
        return new RaceOutcome(words[0], float.Parse(words[1], CultureInfo.InvariantCulture), new Vector3(at[0], at[1], at[2]), falls);
    }

    static int Number(string word) => int.Parse(word, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
