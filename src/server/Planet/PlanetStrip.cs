namespace Rollmire.Server.Planet;

/// <summary>
/// One strip of the planet ring as the server keeps it: the teeth a player must hold to explore it (held, never spent), how
/// long an exploration lasts, the three egg kinds it may yield and their base chances in percent, egg 0 first.
/// </summary>
public sealed record PlanetStrip(int Index, int Teeth, int DurationSeconds, int[] Eggs, int[] Chances)
{
    /// <summary>The strip's record of the summary: "index;teeth;duration;egg;egg;egg;chance;chance;chance".</summary>
    public string Record() => string.Join(';', [Index, Teeth, DurationSeconds, .. Eggs, .. Chances]);
}
