namespace Rollmire.Engine;

/// <summary>
/// Decides what an input field holds after an edit: <paramref name="sProposed"/> itself to let it through, another text to
/// hold instead (forbidden characters replaced, say), or none to refuse the edit and keep <paramref name="sCurrent"/>.
/// </summary>
public delegate string? InputContentCheck(string sCurrent, string sProposed);
