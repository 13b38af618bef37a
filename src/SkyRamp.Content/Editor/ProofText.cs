/*
 * Turns the state of a proof into panel text: one line while it runs or when it ended without a
 * result, otherwise finish rates, par and the worst pieces.
 */
using System.Globalization;
using System.Text;

namespace SkyRamp.Content;

/// <summary>A proof's progress and findings in a few lines for the editor's panel.</summary>
public static class ProofText
{
    /// <summary>Pieces named under "falls".</summary>
    const int WorstPieces = 4;

    public static string Describe(CourseProof proof)
    {
        // The order of these checks matters: a problem hides a cancellation, and either hides a
        // result.
        if (proof.problem is { } problem) return $"Prove it could not race: {problem}";
        if (proof.cancelled) return string.Create(CultureInfo.InvariantCulture, $"Prove it stopped after {proof.done} of {proof.total} races");
        if (proof.result is not { } result) return string.Create(CultureInfo.InvariantCulture, $"Proving: {proof.done} of {proof.total} races run");
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"Proved in {result.races} races. Finished: "));
        // The percent format multiplies the share by 100 and rounds, so 2 of 3 races reads 67%.
        text.AppendJoin(", ", result.rates.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.driver} {r.share:0%}")));
        text.Append('\n').Append(result.par is { } par
            ? string.Create(CultureInfo.InvariantCulture, $"Suggested par: {par:0} s")
            : "No par: the driver bot did not finish with every vehicle");
        if (result.falls.Count > 0)
        {
            text.Append("\nRuns fall at: ");
            // ProofResult.Of sorts falls most first, so Take keeps the worst; an entry reads like
            // "pieces[4].left[1] (straight) 3".
            text.AppendJoin(", ", result.falls.Take(WorstPieces).Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.piece.place} ({CourseLanguage.Name(f.kind)}) {f.falls}")));
        }
        return text.ToString();
    }
}
