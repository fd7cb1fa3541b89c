namespace Rollmire.Game;

/// <summary>The server's terrain record of a conquest map.</summary>
/// <param name="m_nAreas">Number of terrain areas.</param>
/// <param name="m_nWidth">Width of one area.</param>
/// <param name="m_nDepth">Depth of one area.</param>
/// <param name="m_sGrounds">One character per hex cell, "G" for ground; may be empty.</param>
public sealed record ConquestMapTerrainInfo(int m_nMapTypeId, int m_nAreas, int m_nWidth, int m_nDepth, int m_nSeed, string m_sGrounds);
