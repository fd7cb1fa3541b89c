namespace Rollmire.Engine;

/// <summary>
/// One code point of a text after its tags are read, with the style it is shown in and where it stands in the source text
/// (<see cref="SourceIndex"/> and <see cref="SourceLength"/> UTF-16 units; a line break made by a tag spans the tag).
/// </summary>
public readonly record struct StyledChar(int Codepoint, RunStyle Style, int SourceIndex, int SourceLength);
