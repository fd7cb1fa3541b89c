namespace Rollmire.Game;

/// <summary>The placement aids: the invisible tap areas on the gears and the arrows that point at them.</summary>
public sealed partial class BattleView
{
    // ---- Placement aids ----

    /// <summary>
    /// One tap area for each gear slot that holds a gear, a quarter of the root's width apart, then the hero's area left of the
    /// first; then an arrow over each, and one over the reroll-one-die button. <paramref name="slotHasGear"/> has one entry a
    /// gear slot of the player's row.
    /// </summary>
    public void CreatePlacementAids(IReadOnlyList<bool> slotHasGear)
    {
        CreateInvisibleButtons(slotHasGear);
        CreateArrows(slotHasGear);
    }

    public void CreateInvisibleButtons(IReadOnlyList<bool> slotHasGear)
    {
        foreach (var button in m_invisibleBtnArrayV) if (button.IsAlive()) button.Node.Destroy();
        m_invisibleBtnArrayV.Clear();
        var n = slotHasGear.Count;
        var w = MathF.Abs(oRootInvisibleButtons.Width * 0.25f);
        for (var k = 0; k < n; k++)
        {
            if (!slotHasGear[k] || NewTapArea(k) is not { } area) continue;
            if (area.Node.GetComponent<UiRect>() is { } rect)
            {
                rect.SizeDelta = new Vector2(w, TAP_AREA_HEIGHT);
                rect.AnchoredPosition = new Vector2(w * k, 0f);
            }
        }
        if (NewTapArea(n) is { } hero && hero.Node.GetComponent<UiRect>() is { } heroRect) heroRect.AnchoredPosition = new Vector2(HERO_TAP_AREA_X, 0f);
        DisplayInvisibleButtons(false);
    }

    private InvisibleButtonView? NewTapArea(int nIndex)
    {
        var area = qnAssetHolder.InstantiateArrayAssetElement(BATTLE_MENUS_ARRAY, (int)BattleMenuType.InvisbleButton)?.GetComponent<InvisibleButtonView>();
        if (area is null) return null;
        area.Init(nIndex, oRootInvisibleButtons, null);
        m_invisibleBtnArrayV.Add(area);
        return area;
    }

    public InvisibleButtonView? FindInvisibleButton(int nIndex) => m_invisibleBtnArrayV.FirstOrDefault(b => b.IsAlive() && b.nIndex == nIndex);

    public void CreateArrows(IReadOnlyList<bool> slotHasGear)
    {
        foreach (var arrow in m_arrowArray) if (arrow.IsAlive()) arrow.Node.Destroy();
        m_arrowArray.Clear();
        var n = slotHasGear.Count;
        for (var k = 0; k < n; k++) m_arrowArray.Add(slotHasGear[k] ? NewArrow(FindInvisibleButton(k)?.rRootArrow) : null);
        m_nArrowCharaIndex = n;
        m_arrowArray.Add(NewArrow(FindInvisibleButton(n)?.rRootArrow));
        m_nArrowRerollButtonIndex = n + 1;
        m_arrowArray.Add(NewArrow(m_rerollDieButtonV?.rRootArrow));
    }

    private static Arrow2dView? NewArrow(UiRect? rRoot)
    {
        if (rRoot is null) return null;
        var arrow = qnAssetHolder.InstantiateArrayAssetElement(BATTLE_MENUS_ARRAY, (int)BattleMenuType.Arrow)?.GetComponent<Arrow2dView>();
        arrow?.Init(rRoot);
        return arrow;
    }

    public void DisplayInvisibleButtons(bool bDisplay)
    {
        foreach (var button in m_invisibleBtnArrayV) if (button.IsAlive()) button.Node.SetActive(bDisplay);
    }

    public void DisplayArrow(int nIndex, bool bDisplay)
    {
        if (nIndex >= 0 && nIndex < m_arrowArray.Count) m_arrowArray[nIndex]?.Display(bDisplay);
    }

    public void DisplayArrows(bool bGears, bool bChara, bool bReroll)
    {
        for (var i = 0; i < m_arrowArray.Count; i++) DisplayArrow(i, bGears);
        DisplayArrow(m_nArrowCharaIndex, bChara);
        DisplayArrow(m_nArrowRerollButtonIndex, bReroll);
    }

    /// <summary>
    /// The arrows for the chosen die: none without one; else the hero's and the reroll button's, and each gear's that the
    /// opponent does not block and that has a free slot taking the die's value.
    /// </summary>
    public void SetArrowsOnGears(Dice2DModel? rolledDiceM, IReadOnlyList<GearModel?> playerGears, IReadOnlyList<IReadOnlyList<Dice2DModel>> gearSlots,
        AbilitiesController? enemyAbilities)
    {
        if (rolledDiceM is null)
        {
            DisplayArrows(false, false, false);
            return;
        }
        DisplayArrows(false, true, true);
        for (var k = 0; k < playerGears.Count && k < gearSlots.Count; k++)
        {
            if (playerGears[k] is not { } gearM) continue;
            if (enemyAbilities?.HasEffectsPreventingPlacingDiceOnGear(gearM) == true) continue;
            if (GearTakesValue(gearSlots[k], rolledDiceM.nSide, gearM.nEqualSide)) DisplayArrow(k, true);
        }
    }

    /// <summary>A gear takes a value when one of its slots not yet filled accepts it.</summary>
    public static bool GearTakesValue(IReadOnlyList<Dice2DModel> slots, int nValue, int nEqualSide) =>
        slots.Any(slotM => !slotM.bIsActivated && slotM.AcceptsValue(nValue, nEqualSide));
}
