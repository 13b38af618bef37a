using System.Diagnostics;
using SkyRamp.Content;

namespace SkyRamp.Bench;

/// <summary>
/// What one edit costs the editor before it draws: the live check (the reader, the course rules,
/// the footprint, the notes and each jump's traced flights) of the first, a middle and the last
/// level, as each edit makes it again on the editor's thread.
/// </summary>
sealed class EditorCheckBench : IBenchmark
{
    const int Runs = 7;
    static readonly string[] Files = ["level01.json", "level15.json", "level30.json"];

    public string Name => "editor-check";

    public void Run(Report report)
    {
        foreach (var file in Files)
        {
            var level = LevelFileReader.Read(Path.Combine(LevelCatalogue.Folder, file));
            // The first check fills what the process keeps once (the tunings, the compiled code).
            CourseCheck.Check(level);
            var samples = new Samples(Runs);
            for (var i = 0; i < Runs; i++)
            {
                var clock = Stopwatch.StartNew();
                var checkedCourse = CourseCheck.Check(level);
                samples.Add(clock.Elapsed.TotalMilliseconds);
                if (!checkedCourse.raceable) report.Note($"{file}: refused: {checkedCourse.refusal?.text}");
            }
            report.Add($"live check, {file} ({level.pieces.Count} pieces)", "ms", samples);
        }
    }
}
