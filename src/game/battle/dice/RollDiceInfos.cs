namespace Rollmire.Game;

/// <summary>
/// The set-up and the result of a reward dice roll: the rewards with their pictures and win chances (in percent, reward 0 first),
/// the number of dice, and the won reward's id, -1 until the roll has picked it. The requester and the result's listeners share
/// one record.
/// </summary>
public sealed class RollDiceInfos
{
    private readonly List<int> m_nRewardsId;
    private readonly List<Sprite?> m_imgRewards;
    private readonly List<float> m_fProbasWin;

    public RollDiceInfos(RollDiceInfoType rolldiceType, IEnumerable<int> nRewardsId, IEnumerable<Sprite?> imgRewards, IEnumerable<float> fProbasWin, int nDiceCount)
    {
        this.rolldiceType = rolldiceType;
        m_nRewardsId = [.. nRewardsId];
        m_imgRewards = [.. imgRewards];
        m_fProbasWin = [.. fProbasWin];
        this.nDiceCount = nDiceCount;
        if (m_imgRewards.Count != m_fProbasWin.Count)
            Log.Error("RollDiceInfos: imgs = " + m_imgRewards.Count + " is not equal to fProbas = " + m_fProbasWin.Count);
        nRewardCount = m_imgRewards.Count;
        nWinnerId = -1;
    }

    public IReadOnlyList<int> nRewardsId => m_nRewardsId;

    public RollDiceInfoType rolldiceType { get; }

    public int nRewardCount { get; }

    public IReadOnlyList<Sprite?> imgRewards => m_imgRewards;

    public IReadOnlyList<float> fProbasWin => m_fProbasWin;

    public int nDiceCount { get; }

    public int nWinnerId { get; private set; }

    public void SetWinner(int nId) => nWinnerId = nId;
}
