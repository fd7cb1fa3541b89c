/*
 * Runs the hero choice that precedes an exploration, in two phases. Init attaches the view to its
 * root and hides it; OnServerDataReceived shows it, fills in the eggs and duration and builds one
 * tile per hero. Tiles report taps to OnCharaSelected, which stores the choice and has the chances
 * recomputed from it. The start button then hands the chosen id to the controller. The chosen id
 * is the state shared by these steps, and -1 means no free hero is chosen.
 */
namespace Rollmire.Game;

/// <summary>
/// The content of the explore popup: the player's heroes (the busy ones greyed), the egg chances the chosen hero's level
/// gives, the duration, and the start button, shown while a free hero is chosen.
/// </summary>
public sealed class TerrainExploreView : qnSceneComponent, ITemplateView
{
    public const string TEXT_CHARA_BONUS = "str_terrain_explore_chara_bonus";
    public const string TEXT_DURATION = "str_terrain_explore_duration";

    /// <summary>Columns of the hero grid, and the step between tiles.</summary>
    public const int TILE_COLUMNS = 5;
    public const float TILE_STEP = 122f;

    public qnLocalizedRichText? oTextCharaChance;
    public qnLocalizedRichText? oTextDuration;
    public UiRect? oRootCharaList;
    public Node? oExploreBtn;
    public Image? oImgEgg0;
    public Image? oImgEgg1;
    public Image? oImgEgg2;
    public qnLocalizedRichText? oTextEggPercent0;
    public qnLocalizedRichText? oTextEggPercent1;
    public qnLocalizedRichText? oTextEggPercent2;
    public Node? oRootCharaUnavailableWarning;

    private TerrainModel? m_terrainM;
    private TerrainController? m_terrainC;
    private readonly List<CharaPlanetSelectionView> m_charaListV = [];
    private int m_nSelectedCharaId = -1;
    /// <summary>
    /// Refilled in place by RefreshProbasEggsWithCharaBonus, so a caller holding nCurrEggsProba
    /// sees later choices too.
    /// </summary>
    private readonly int[] m_nCurrEggsProba = new int[TerrainModel.PLANET_EGGS_PER_TERRAIN];

    public IReadOnlyList<CharaPlanetSelectionView> charaListV => m_charaListV;

    public int nSelectedCharaId => m_nSelectedCharaId;

    public IReadOnlyList<int> nCurrEggsProba => m_nCurrEggsProba;

    public TerrainController? terrainC => m_terrainC;

    /// <summary>
    /// The order must match the egg index, as callers pair entry i with egg i of the model.
    /// PLANET_EGGS_PER_TERRAIN may not exceed the three entries here and in oTextEggsPercent, or
    /// the loops would index out of range.
    /// </summary>
    private IReadOnlyList<Image?> oImgEggs => [oImgEgg0, oImgEgg1, oImgEgg2];

    private IReadOnlyList<qnLocalizedRichText?> oTextEggsPercent => [oTextEggPercent0, oTextEggPercent1, oTextEggPercent2];

    public void Init(TerrainController terrainC, UiRect root)
    {
        m_terrainC = terrainC;
        m_terrainM = terrainC.terrainM;
        Node.SetParent(root.Node, bKeepWorld: false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        DisplayCharaUnavailableWarning(false);
        m_nSelectedCharaId = -1;
        // Nothing to choose from until the server has told which heroes are busy.
        Node.SetActive(false);
    }

    public void OnServerDataReceived(int[] nBusyCharaIds)
    {
        Node.SetActive(true);
        if (m_terrainM is not { } model) return;
        for (int i = 0; i < TerrainModel.PLANET_EGGS_PER_TERRAIN; i++) ItemCardView.SetPicture(oImgEggs[i], PlanetLook.EggPicture(model.nEggsId[i]));
        RefreshProbasEggsWithCharaBonus();
        oTextDuration?.SetText(PlanetLook.Text(TEXT_DURATION).Replace("%VALUE%", PlanetLook.Time(model.fExplorationDuration), StringComparison.Ordinal));
        // Clearing first lets a repeated server answer replace the tiles instead of adding a
        // second set. It also comes before the player check, so without a player the list ends up
        // empty.
        ReleaseCharaList();
        if (PlanetLook.player is not { } player || oRootCharaList is null) return;
        foreach (var (nId, charaC) in player.charaC)
        {
            if (charaC.charaM is not { } charaM) continue;
            if (qnAssetHolder.InstantiateArrayAssetElement(PlanetController.ITEMS_ARRAY, (int)ItemUI.CharaSelectionPlanet) is not { } node
                || node.GetComponent<CharaPlanetSelectionView>() is not { } tile)
            {
                continue;
            }
            // A hero is available when its id is absent from the busy list: with busy ids 2 and 5,
            // hero 2 is unavailable and hero 3 can be chosen.
            tile.Init(this, oRootCharaList, charaM, nId, !nBusyCharaIds.Contains(nId));
            m_charaListV.Add(tile);
        }
        HeroGrid.Centre(m_charaListV.Select(tile => (tile.Node.GetOrAddComponent<UiRect>(), tile.nIndex)), TILE_COLUMNS, TILE_STEP);
    }

    public void OnCharaSelected(CharaPlanetSelectionView tile)
    {
        MenuSfx.Play("button04");
        // The stored id also serves as a position in the tile list, hence the range check. Tapping
        // the chosen, available tile again skips this block and leaves its display alone.
        if (m_nSelectedCharaId >= 0 && (m_nSelectedCharaId != tile.nIndex || !tile.bAvailable)
            && m_nSelectedCharaId < m_charaListV.Count && m_charaListV[m_nSelectedCharaId].IsAlive())
        {
            m_charaListV[m_nSelectedCharaId].DisplayTild(false);
        }
        // Tapping a busy hero drops the earlier choice as well. This must precede the refresh
        // below, which reads the field.
        m_nSelectedCharaId = tile.bAvailable ? tile.nIndex : -1;
        RefreshProbasEggsWithCharaBonus();
        DisplayCharaUnavailableWarning(!tile.bAvailable);
        oExploreBtn?.SetActive(tile.bAvailable);
    }

    public void RefreshProbasEggsWithCharaBonus()
    {
        if (m_terrainM is not { } model) return;
        // With no choice, or a hero that can't be found, the level counts as 0. A level 12 hero
        // puts 12 into the bonus text.
        int nLevel = m_nSelectedCharaId >= 0 ? PlanetLook.player?.GetCharacter(m_nSelectedCharaId)?.charaM?.nCurrLevel ?? 0 : 0;
        oTextCharaChance?.SetText(PlanetLook.Text(TEXT_CHARA_BONUS).Replace("%VALUE%", PlanetLook.Number(nLevel), StringComparison.Ordinal) + "%");
        for (int i = TerrainModel.PLANET_EGGS_PER_TERRAIN - 1; i >= 0; i--)
        {
            m_nCurrEggsProba[i] = model.GetProbaEgg(i, m_nSelectedCharaId);
            oTextEggsPercent[i]?.SetText(PlanetLook.Number(m_nCurrEggsProba[i]) + "%");
        }
        oExploreBtn?.SetActive(m_nSelectedCharaId >= 0);
    }

    public void DisplayCharaUnavailableWarning(bool bDisplay) => oRootCharaUnavailableWarning?.SetActive(bDisplay);

    public void OnExploreButtonPressed()
    {
        if (m_nSelectedCharaId < 0) return;
        MenuSfx.Play("validate01");
        m_terrainC?.OnExploreButtonPressed(m_nSelectedCharaId);
    }

    public void ReleaseCharaList()
    {
        foreach (var tile in m_charaListV)
        {
            // A tile may already have been destroyed elsewhere, so only live ones are destroyed
            // here.
            if (tile.IsAlive()) tile.Node.Destroy();
        }
        m_charaListV.Clear();
    }

    public void Release() => m_terrainC?.ReleaseViewExplore2d();

    protected override void OnRemoved()
    {
        ReleaseCharaList();
        base.OnRemoved();
    }
}
