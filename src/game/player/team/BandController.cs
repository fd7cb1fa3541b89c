using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The heroes, at most three, that a team sends into one kind of battle; slot 0 holds the leader. The band refers to heroes
/// of its team and owns none of them; one hero may stand in several bands.
/// </summary>
public sealed class BandController
{
    private BandModel? m_bandM = new();
    private TeamController? m_teamC;
    private CharaController?[]? m_charaArrayC = new CharaController?[GC_QM.BAND_SIZE];
    private Component? m_bandV;

    public BandModel? bandM => m_bandM;

    public IReadOnlyList<CharaController?> charaArrayC => m_charaArrayC ?? [];

    public TeamController? teamC => m_teamC;

    /// <summary>The band's row view, when shown.</summary>
    public Component? bandV => m_bandV;

    public void Init(BattleType eBattleType, TeamController teamC)
    {
        m_teamC = teamC;
        if (m_charaArrayC is not null) Array.Clear(m_charaArrayC);
        m_bandM?.SetLeader(null);
        m_bandM?.SetBattleType(eBattleType);
    }

    public void AddCharacter(CharaController? charaC, int nIndex)
    {
        if (m_charaArrayC is null || nIndex < 0 || nIndex >= m_charaArrayC.Length)
        {
            Log.Warning("BandController - AddCharacter() invalid index: " + nIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }
        m_charaArrayC[nIndex] = charaC;
        if (nIndex == 0) m_bandM?.SetLeader(charaC);
    }

    public void RemoveCharacter(int nBandPos)
    {
        if (m_charaArrayC is null || nBandPos < 0 || nBandPos >= m_charaArrayC.Length) return;
        m_charaArrayC[nBandPos] = null;
        if (nBandPos == 0) m_bandM?.SetLeader(null);
    }

    public void RemoveAllChara()
    {
        if (m_charaArrayC is not null) Array.Clear(m_charaArrayC);
        m_bandM?.SetLeader(null);
    }

    public CharaController? GetLeader() => m_bandM?.leaderCharaC;

    public int GetBandCharaCount() => charaArrayC.Count(charaC => charaC is not null);

    public int GetBandCharaLevels() => charaArrayC.Sum(charaC => charaC?.charaM?.nCurrLevel ?? 0);

    /// <summary>The levels' sum over the filled slots divided by their number, cut; 0 for an empty band.</summary>
    public int GetBandAverageLevel()
    {
        int nCount = GetBandCharaCount();
        return nCount == 0 ? 0 : GetBandCharaLevels() / nCount;
    }

    public int GetBandMaxLevel() =>
        charaArrayC.Where(charaC => charaC is not null).Select(charaC => charaC!.charaM?.nCurrLevel ?? 0).DefaultIfEmpty(0).Max();

    public void InitBattle() => m_bandM?.InitBattle();

    public bool IsOneCharaAlreadyDead() => m_bandM?.bDead.Any(bDead => bDead) == true;

    /// <summary>The next fighter: from the last slot down, the first filled slot whose hero has not fallen.</summary>
    public CharaController? GetNextBattleChara()
    {
        if (m_charaArrayC is null || m_bandM is null) return null;
        for (int i = m_charaArrayC.Length - 1; i >= 0; i--)
        {
            if (m_charaArrayC[i] is not null && !m_bandM.bDead[i]) return m_charaArrayC[i];
        }
        return null;
    }

    /// <summary>The first slot holding the hero; 0, with a warning, when none does.</summary>
    public int GetCharaIndex(CharaController? charaC)
    {
        int nIndex = charaC is null || m_charaArrayC is null ? -1 : Array.IndexOf(m_charaArrayC, charaC);
        if (nIndex >= 0) return nIndex;
        Log.Warning("BandController.GetCharaIndex() - Could not find the index!");
        return 0;
    }

    public const string ITEMS_ARRAY = "ItemsUI";
    public const int BAND_VIEW = 31;

    /// <summary>
    /// A new view of the band under a parent, from element 31 of "ItemsUI", replacing the one shown; editable when asked and
    /// the band is the human player's.
    /// </summary>
    public BandView? GetView(UiRect? rRoot, bool bEdit)
    {
        ReleaseView();
        if (qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, BAND_VIEW) is not { } node) return null;
        if (node.GetComponent<BandView>() is not { } view)
        {
            node.Destroy();
            return null;
        }
        m_bandV = view;
        view.Init(this, rRoot, bEdit);
        return view;
    }

    /// <summary>Keeps the band's row view; an existing one stays.</summary>
    public void SetView(Component bandV) => m_bandV ??= bandV;

    public void ReleaseView()
    {
        if (m_bandV.IsAlive()) m_bandV.Node.Destroy();
        m_bandV = null;
    }

    public void Destroy()
    {
        ReleaseView();
        m_bandM?.Destroy();
        m_bandM = null;
        if (m_charaArrayC is not null) Array.Clear(m_charaArrayC);
        m_charaArrayC = null;
    }
}
