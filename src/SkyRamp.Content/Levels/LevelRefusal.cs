namespace SkyRamp.Content;

/// <summary>
/// The refusal of a level file by its reader, the course rules or the footprint check: an
/// <see cref="InvalidDataException"/> whose message names the file, the field and the problem, with
/// the field and the problem kept apart as well, so the editor can stand the problem on the piece it names.
/// </summary>
public static class LevelRefusal
{
    const string FieldKey = "field";
    const string ProblemKey = "problem";

    public static InvalidDataException New(string source, string field, string problem)
    {
        var refusal = new InvalidDataException($"Level file {source}: {field} {problem}");
        refusal.Data[FieldKey] = field;
        refusal.Data[ProblemKey] = problem;
        return refusal;
    }

    /// <summary>The field ("pieces[4].length") and the problem of a refusal made by <see cref="New"/>; false for any other exception.</summary>
    public static bool TryRead(Exception refusal, out string field, out string problem)
    {
        (field, problem) = (refusal.Data[FieldKey] as string ?? "", refusal.Data[ProblemKey] as string ?? "");
        return refusal.Data.Contains(FieldKey);
    }
}
