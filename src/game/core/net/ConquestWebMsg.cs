/*
 * Holds one conquest request's purpose, mode, ids and text, fixed at construction and stored
 * exactly as passed.
 */
namespace Rollmire.Game;

/// <summary>A conquest map request.</summary>
public sealed class ConquestWebMsg(ConquestRequestType eRequestType, MandatoryMode eMode, int nMapInstanceId, int nCellId,
    int nCharaId, int nGuildId, string? sInfos)
{
    public readonly MandatoryMode m_webMsgMandatoryMode = eMode;
    public readonly ConquestRequestType m_requestType = eRequestType;
    /// <summary>
    /// The four ids are adjacent int arguments, so swapping two still compiles.
    /// </summary>
    public readonly int m_nMapInstanceId = nMapInstanceId;
    public readonly int m_nCellId = nCellId;
    public readonly int m_nCharaId = nCharaId;
    public readonly int m_nGuildId = nGuildId;
    /// <summary>
    /// Null and empty stay distinct.
    /// </summary>
    public readonly string? m_sInfos = sInfos;
}
