/*
 * Writes each shipped level back to JSON and reads it again, then compares the two by their
 * written text and by the jumps that CourseRules.Fit works out from each.
 */
using SkyRamp.Content;

namespace SkyRamp.Content.Tests.Levels;

public sealed class LevelFileWriterTests
{
    public static TheoryData<string> ShippedLevels() => [.. Directory.GetFiles(LevelCatalogue.Folder, "level*.json").Order(StringComparer.Ordinal).Select(p => Path.GetFileName(p))];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void AWrittenLevel_ReadsBackToTheSameCourse(string file)
    {
        var read = LevelFileReader.Read(Path.Combine(LevelCatalogue.Folder, file));
        var written = LevelFileWriter.Write(read);
        var again = LevelFileReader.Parse(written, file);

        Assert.Equal(written, LevelFileWriter.Write(again));
        // The same course to the rules too: fitted alike, jump by jump.
        var (before, after) = (CourseRules.Fit(read, file), CourseRules.Fit(again, file));
        Assert.Equal(LevelFileWriter.Write(before.level), LevelFileWriter.Write(after.level));
        // The jumps before come from the file as read, so a value lost in writing that alters a
        // jump shows here.
        Assert.Equal(before.jumps, after.jumps);
    }
}
