namespace Rollmire.Game;

/// <summary>The chest reward and the quick battle popups.</summary>
public sealed partial class BattleView
{
    // ---- Chest reward and quick battle ----

    private ChestsRewardBattleView? m_chestRewardV;
    private QuickBattleView? m_quickBattleV;

    public ChestsRewardBattleView? chestsRewardV => m_chestRewardV.IsAlive() ? m_chestRewardV : null;

    public QuickBattleView? quickBattleV => m_quickBattleV.IsAlive() ? m_quickBattleV : null;

    /// <summary>The chest reward panel, with the enemy band's size, its average level and the chests the battle gives.</summary>
    public void CreateChestRewardView(int nEnemyCount, int nEnemyLvl, int nChestCount)
    {
        if (chestsRewardV is not null) return;
        var node = qnAssetHolder.InstantiateArrayAssetElement(BATTLE_MENUS_ARRAY, (int)BattleMenuType.chestsRewardBattle);
        m_chestRewardV = node?.GetComponent<ChestsRewardBattleView>();
        m_chestRewardV?.Init(oRootChestsReward, nEnemyCount, nEnemyLvl, nChestCount);
    }

    public void CreateQuickBattleView()
    {
        if (quickBattleV is not null) return;
        var node = qnAssetHolder.InstantiateArrayAssetElement(BATTLE_MENUS_ARRAY, (int)BattleMenuType.QuickBattle);
        m_quickBattleV = node?.GetComponent<QuickBattleView>();
        m_quickBattleV?.Init(oRootQuickBattle);
    }

    /// <summary>The wallet holds new chests; the panel acts only on the ones its give button asked for.</summary>
    public void FreeChestReceived() => chestsRewardV?.OnChestGiven();

    /// <summary>
    /// The panel is made when first shown, once the enemy band and the chests it gives are known. The fighters' names step
    /// aside for it, as its ribbon stands where the opponent's is written.
    /// </summary>
    public void DisplayChestRewardView(bool bDisplay)
    {
        oPlayerNameText.Node.SetActive(!bDisplay);
        oEnemyNameText.Node.SetActive(!bDisplay);
        if (bDisplay && m_battleC is { } battleC)
            CreateChestRewardView(battleC.enemyBandC?.GetBandCharaCount() ?? 0, battleC.enemyBandC?.GetBandAverageLevel() ?? 0,
                battleC.GetChestCountBasedOnEnemiesLevel());
        oRootChestsReward.Node.SetActive(bDisplay);
        chestsRewardV?.Display(bDisplay);
    }

    public void DisplayChestRewardScore(int nScore)
    {
        if (chestsRewardV is { } panel) panel.StartRoutine(panel.DisplayScoreRoutine(nScore));
    }

    public void DisplayQuickBattleResult(int nScore, bool bWin)
    {
        if (quickBattleV is { } panel) panel.StartRoutine(panel.DisplayScoreRoutine(nScore, bWin));
        // Without its panel the quick battle still ends.
        else Raise(WorldEvent.END_QUICK_BATTLE);
    }

    public void DisplayQuickBattleView(bool bDisplay)
    {
        if (bDisplay) CreateQuickBattleView();
        oRootQuickBattle.Node.SetActive(bDisplay);
        quickBattleV?.Display(bDisplay);
    }

    /// <summary>Both panels and rows go back; the pulses stop.</summary>
    public void DestroyChara2d()
    {
        StopGearPulses();
        for (var nSide = 0; nSide < 2; nSide++)
        {
            m_chara2dArrayV[nSide]?.Release();
            m_chara2dArrayV[nSide] = null;
            foreach (var card in m_charaGearsArrayV[nSide]) if (card.IsAlive()) card.Node.Destroy();
            m_charaGearsArrayV[nSide].Clear();
        }
    }
}
