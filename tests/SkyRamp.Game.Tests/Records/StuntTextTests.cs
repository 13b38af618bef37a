/*
 * Runs a table of stunts through RecordTexts.Stunt, each with its own buffer size, and compares
 * the expected words with the characters it reports having written.
 */
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Records;

/// <summary>The stunt pop-up's words, written into a buffer from the language table.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class StuntTextTests
{
    [Fact]
    public void ALandedStunt_ReadsAsItsPartsJoined_AndIsCutToTheBuffer()
    {
        _ = new RaceFixture();
        (Stunt stunt, int room, string text)[] cases =
        [
            (new Stunt(2.44f, 0, 0), 64, "Big air 2.4 s"),
            (new Stunt(0.5f, 1, 0), 64, "Flip!"),
            (new Stunt(0.5f, 0, 3), 64, "3 rolls!"),
            (new Stunt(1.96f, 2, 1), 64, "Big air 2.0 s + 2 flips! + Roll!"),
            (new Stunt(12.05f, 11, 0), 64, "Big air 12.1 s + 11 flips!"),
            (new Stunt(1.96f, 2, 1), 17, "Big air 2.0 s + 2"),
        ];
        foreach (var (stunt, room, text) in cases)
        {
            var buffer = new char[room];
            // The returned count bounds the string, so unused buffer is not compared; with 17
            // characters of room the fourth stunt ends at "+ 2".
            Assert.Equal(text, new string(buffer, 0, RecordTexts.Stunt(stunt, buffer)));
        }
    }
}
