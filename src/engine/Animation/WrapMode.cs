namespace Rollmire.Engine;

/// <summary>What a legacy animation state does at the end of its clip.</summary>
public enum WrapMode
{
    /// <summary>As the clip says: loop when it loops, otherwise once.</summary>
    Default,

    /// <summary>Stops at the end: the state is disabled and its time goes back to 0; the last pose stays on the nodes.</summary>
    Once,

    /// <summary>Starts over.</summary>
    Loop,

    /// <summary>Holds the last pose and keeps counting time.</summary>
    ClampForever,
}
