namespace SkyRamp.Content;

/// <summary>
/// What the live check says of one piece (or of the level, when <paramref name="piece"/> is null):
/// a refusal, which keeps the course from being raced, or a note on what the course rules did to
/// a piece or what a jump asks.
/// </summary>
/// <param name="field">The field as a level file's messages name it ("pieces[4].length").</param>
public sealed record Verdict(PiecePath? piece, string field, string text, bool refused);
