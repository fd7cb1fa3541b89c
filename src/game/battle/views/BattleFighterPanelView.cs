using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A fighter's panel on the battle screen: the portrait its camera films, its level, and its power gauge filling towards the
/// hero's ability. Its life gauge stands beside it, under the screen's gauge root of its side.
/// </summary>
public sealed class BattleFighterPanelView : Component, ITemplateView
{
    public RawImage oRenderTextureImg = null!;
    public qnLocalizedTextBase oTextLevel = null!;
    public Image oGaugePower = null!;

    [NotCloned] private CharaController? m_charaC;
    [NotCloned] private GaugeLifeView? m_gaugeLifeV;

    public CharaController? charaC => m_charaC;

    public GaugeLifeView? gaugeLifeV => m_gaugeLifeV;

    public void Init(CharaController charaC, UiRect rRoot, UiRect rGaugeRoot)
    {
        m_charaC = charaC;
        Node.SetParent(rRoot.Node, false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        Node.LocalScale = Vector3.One;
        oTextLevel.SetText(((charaC.charaM?.nCurrLevel ?? 0) + 1).ToString(CultureInfo.InvariantCulture));
        UpdatePowerGauge(charaC.charaM?.fightM?.nCurrPower ?? 0, charaC.charaM?.fightM?.nMaxPower ?? 0);
        m_gaugeLifeV = qnAssetHolder.InstantiateArrayAssetElement(BattleView.BATTLE_MENUS_ARRAY, (int)BattleMenuType.gaugeLifeBattle)?.GetComponent<GaugeLifeView>();
        if (m_gaugeLifeV is not null && charaC.charaM is { } charaM) m_gaugeLifeV.Init(rGaugeRoot, charaM);
    }

    public void UpdatePowerGauge(int nCurrPower, int nMaxPower) => oGaugePower.FillAmount = nMaxPower > 0 ? Math.Clamp(nCurrPower / (float)nMaxPower, 0f, 1f) : 0f;

    public void Display(bool bDisplay)
    {
        Node.SetActive(bDisplay);
        m_gaugeLifeV?.Display(bDisplay);
    }

    public void UpdateLifeGauge(int nScore, bool bEnemy)
    {
        if (m_charaC?.charaM is { } charaM) m_gaugeLifeV?.UpdateLifeGauge(charaM, nScore, bEnemy);
    }

    public void DecreaseLifeGauges(float fDamage)
    {
        if (m_gaugeLifeV is { } gauge && gauge.IsAlive()) gauge.StartDecrease(fDamage);
    }

    public void Release()
    {
        if (m_gaugeLifeV.IsAlive()) m_gaugeLifeV.Node.Destroy();
        m_gaugeLifeV = null;
        m_charaC = null;
        if (this.IsAlive()) Node.Destroy();
    }
}
