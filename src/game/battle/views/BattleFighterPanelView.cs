using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A fighter's panel on the battle screen: the portrait its camera films, its level, its minions, and its power gauge filling
/// towards the hero's ability, which gives way to the damage and defense bonuses once full. Its life gauge stands beside it,
/// under the screen's gauge root of its side. The hero's controller keeps the panel, and refreshes its gauge and minions.
/// </summary>
public sealed class BattleFighterPanelView : Component, ITemplateView, IChara2DView
{
    public const string REMOVED_MINION_PICTURE = "Textures/Ability/TXR_ICO_Ability_nRemoveMinion";

    public RawImage oRenderTextureImg = null!;
    public qnLocalizedTextBase oTextLevel = null!;
    public Node oLevel = null!;
    public Node oRootGauge = null!;
    public Image oGaugePower = null!;
    public qnLocalizedTextBase oTextPower = null!;
    public Node oRootBonus = null!;
    public qnLocalizedTextBase oTextDamage = null!;
    public qnLocalizedTextBase oTextDefense = null!;
    public Node oRootMinions = null!;
    public UiRect rRootAbility = null!;
    public UiRect rRootAbilityEffect = null!;

    [NotCloned] private Image[]? m_imgMinion;
    [NotCloned] private CharaModel? m_charaM;
    [NotCloned] private CharaController? m_charaC;
    [NotCloned] private GaugeLifeView? m_gaugeLifeV;
    [NotCloned] private Routine? m_lifeGaugeRoutine;

    public CharaController? charaC => m_charaC;

    public GaugeLifeView? gaugeLifeV => m_gaugeLifeV;

    /// <summary>The minion icons, filled from the first without gaps.</summary>
    public IReadOnlyList<Image> oImgMinion => m_imgMinion ??= [.. oRootMinions.GetComponentsInChildren<Image>(true)];

    /// <summary>The running slide of the life gauge's start-of-turn bar, or none.</summary>
    public Routine? lifeGaugeRoutine => m_lifeGaugeRoutine;

    /// <summary>Places the panel in its side's root, makes its life gauge and hands the panel to the hero's controller.</summary>
    public void Init(CharaController charaC, UiRect rRoot, UiRect rGaugeRoot)
    {
        m_charaC = charaC;
        m_charaM = charaC.charaM;
        var nLevel = m_charaM?.nCurrLevel ?? 0;
        oTextLevel.SetText((nLevel + 1).ToString(CultureInfo.InvariantCulture));
        oLevel.SetActive(m_charaM is { bHuman: false } && nLevel > 1);
        DisplayDamageText(false);
        RefreshMinions();
        Node.SetParent(rRoot.Node, false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        Node.LocalScale = Vector3.One;
        UpdatePowerGauge(m_charaM?.fightM?.nCurrPower ?? 0, m_charaM?.fightM?.nMaxPower ?? 0);
        CreateLifeGaugeBattle(rGaugeRoot);
        charaC.Add2DView(this);
    }

    /// <summary>The fill is the share of the power gathered, the text both numbers; a full gauge shows the bonuses instead.</summary>
    public void UpdatePowerGauge(int nCurrPower, int nMaxPower)
    {
        oGaugePower.FillAmount = nMaxPower > 0 ? Math.Clamp(nCurrPower / (float)nMaxPower, 0f, 1f) : 0f;
        oTextPower.SetText(nCurrPower.ToString(CultureInfo.InvariantCulture) + "/" + nMaxPower.ToString(CultureInfo.InvariantCulture));
        DisplayDamageText(nMaxPower > 0 && nCurrPower >= nMaxPower);
    }

    /// <summary>Either the power gauge or the damage and defense bonus texts, never both.</summary>
    public void DisplayDamageText(bool bDisplay)
    {
        oRootGauge.SetActive(!bDisplay);
        oRootBonus.SetActive(bDisplay);
    }

    /// <summary>
    /// An icon per equipped minion, in slot order; in battle the last ones an ability took away wear its mark. The bonus texts
    /// follow the hero's equipment.
    /// </summary>
    public void RefreshMinions()
    {
        var icons = oImgMinion;
        if (m_charaC is { } charaC && charaC.equipedMinionsC.Count > 0)
        {
            foreach (var icon in icons) icon.Node.SetActive(false);
            var nShown = 0;
            foreach (var minionC in charaC.equipedMinionsC)
            {
                if (minionC?.minionM is not { } minionM || nShown >= icons.Count) continue;
                HeroPictures.Set(icons[nShown], "Textures/Minions/" + minionM.minionDef.m_sIconName, "Icons/Minion");
                icons[nShown].Node.SetActive(true);
                nShown++;
            }
            if (m_charaM?.fightM is { } fightM)
            {
                var n = fightM.m_nRemovedMinions;
                for (var i = icons.Count - 1; i >= 0 && n > 0; i--)
                {
                    if (!icons[i].Node.ActiveSelf) continue;
                    HeroPictures.Set(icons[i], REMOVED_MINION_PICTURE, "Icons/Close");
                    n--;
                }
            }
        }
        oTextDamage.SetText((m_charaM?.nDamageBonus ?? 0).ToString(CultureInfo.InvariantCulture));
        oTextDefense.SetText((m_charaM?.nDefenseBonus ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The life gauge from the battle menus, under <paramref name="rRoot"/>, for this hero; the one before goes.</summary>
    public void CreateLifeGaugeBattle(UiRect rRoot)
    {
        DestroyLifeGauge();
        m_gaugeLifeV = qnAssetHolder.InstantiateArrayAssetElement(BattleView.BATTLE_MENUS_ARRAY, (int)BattleMenuType.gaugeLifeBattle)?.GetComponent<GaugeLifeView>();
        if (m_gaugeLifeV is not null && m_charaM is { } charaM) m_gaugeLifeV.Init(rRoot, charaM);
    }

    public void DisplayLifeGaugeBattle(bool bDisplay)
    {
        if (m_gaugeLifeV.IsAlive()) m_gaugeLifeV!.Display(bDisplay);
    }

    public void UpdateLifeGaugeBattle(int nScore, bool bEnemy)
    {
        if (m_charaM is { } charaM && m_gaugeLifeV.IsAlive()) m_gaugeLifeV!.UpdateLifeGauge(charaM, nScore, bEnemy);
    }

    /// <summary>The panel and its life gauge together.</summary>
    public void Display(bool bDisplay)
    {
        Node.SetActive(bDisplay);
        DisplayLifeGaugeBattle(bDisplay);
    }

    public void UpdateLifeGauge(int nScore, bool bEnemy) => UpdateLifeGaugeBattle(nScore, bEnemy);

    /// <summary>The gauge's start-of-turn bar slides down by the damage, as a routine of this panel; a slide under way stops.</summary>
    public void DecreaseLifeGauges(float fDamage)
    {
        StopRoutine(m_lifeGaugeRoutine);
        m_lifeGaugeRoutine = null;
        if (m_gaugeLifeV is { } gauge && gauge.IsAlive()) m_lifeGaugeRoutine = StartRoutine(gauge.DecreaseLifeGaugesRoutine(fDamage));
    }

    public void ShowAbility(AbilityController abilityC) => Ability2dView.Make(rRootAbility, abilityC);

    public void ShowAbilityEffect(AbilityEffectController effectC) => effectC.Get2dView(rRootAbilityEffect);

    /// <summary>The opponent's portrait opens its read-only hero sheet; the player's own does nothing.</summary>
    public void OnHeroButtonPressed()
    {
        if (m_charaM is not { } charaM || charaM.bHuman) return;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO, charaM);
    }

    /// <summary>The hero's controller takes the panel back and destroys it.</summary>
    public void Release()
    {
        if (m_charaC is { } charaC && charaC.chara2DViews.Contains(this)) charaC.Release2DView(this);
        else if (this.IsAlive()) Node.Destroy();
        Forget();
    }

    protected override void OnRemoved()
    {
        Forget();
        base.OnRemoved();
    }

    private void Forget()
    {
        StopRoutine(m_lifeGaugeRoutine);
        m_lifeGaugeRoutine = null;
        DestroyLifeGauge();
        m_charaM = null;
        m_charaC = null;
    }

    private void DestroyLifeGauge()
    {
        if (m_gaugeLifeV.IsAlive()) m_gaugeLifeV!.Node.Destroy();
        m_gaugeLifeV = null;
    }
}
