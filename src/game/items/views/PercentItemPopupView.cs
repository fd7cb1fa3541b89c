using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// What the stone and ornament detail popups share: the small item turning close to the camera under a light, its percent,
/// what it suits (a hero, a gear or armour part, or an ability) and the description that says so.
/// </summary>
public abstract class PercentItemPopupView : ItemPopupView, IRefreshablePopup
{
    public qnLocalizedRichText oTextPercent = null!;
    public Image oImgFactor = null!;
    public Image oImgTarget = null!;

    /// <summary>The member's own description text: what the item adds, and to what.</summary>
    protected abstract qnLocalizedRichText descText { get; }

    protected Node? m_FxLight;

    /// <summary>The member's own model of its item, made by its controller.</summary>
    public abstract Item3DView? model3dV { get; }

    /// <summary>Makes and keeps the member's model.</summary>
    protected abstract Item3DView? MakeModel();

    /// <summary>Gives the member's model back to its controller and forgets it.</summary>
    protected abstract void ReleaseModel();

    /// <summary>The stats and description are drawn; nothing without an item or a model.</summary>
    public abstract void RefreshInfos();

    public void Refresh() => RefreshInfos();

    /// <summary>The stage: camera, set piece, the model in the middle, a light just behind it, the camera close before it.</summary>
    protected void MakeSmallStage(SceneryType eScenery)
    {
        MakeStage(eScenery);
        if (MakeModel() is not { } modelV) return;
        modelV.SetPosition(vStage);
        modelV.StandOn(vStage);
        modelV.SetActive(true);
        var fxNode = qnAssetHolder.InstantiateArrayAssetElement("FX", 0);
        if (fxNode is null)
        {
            fxNode = new Node("FxLight");
            var light = fxNode.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = new Color(1f, 0.9f, 0.75f);
            light.Intensity = 1.4f;
            light.Range = 3f;
        }
        fxNode.Position = vStage + new Vector3(0f, 0f, 0.025f);
        m_FxLight = fxNode;
        var vCentre = modelV.vBoundsCenter;
        m_camC?.SetPosition(vStage + new Vector3(0f, vCentre.Y - vStage.Y, -MathF.Max(0.43f, modelV.FramingDistance())));
        m_camC?.SetLookAtThis(vCentre);
    }

    /// <summary>The description of a target kind: the percent of the current level, the target's name, the text id.</summary>
    protected void ShowTarget(int nDamagePercent, int nParryPercent, string? sTargetName, string? sTargetPicture, bool bLarge, string sIdDefence,
        string sIdAttack)
    {
        bool bDefence = nDamagePercent <= 0;
        string p = "+" + (bDefence ? nParryPercent : nDamagePercent).ToString(CultureInfo.InvariantCulture) + "%";
        ItemCardView.SetPicture(oImgFactor, bDefence ? "Specs/TXR_ICO_Spec_DEFENSE" : "Specs/TXR_ICO_Spec_DAMAGE");
        oImgTarget.Node.SetActive(true);
        ItemCardView.SetPicture(oImgTarget, sTargetPicture);
        oImgTarget.Node.LocalScale = bLarge ? new Vector3(1.5f, 1.5f, 1f) : Vector3.One;
        ShowDescription(p, sTargetName ?? string.Empty, bDefence ? sIdDefence : sIdAttack);
    }

    protected void ShowDescription(string p, string n, string t)
    {
        oTextPercent.SetText(p);
        string sText = t.Length == 0 ? string.Empty : qnLanguageManager.instance.GetString(t).Replace("%VALUE1%", p, StringComparison.Ordinal);
        if (n.Length > 0) sText = sText.Replace("%VALUE2%", n, StringComparison.Ordinal);
        descText.SetText(sText);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (model3dV is { } modelV && modelV.IsAlive()) modelV.Node.Rotate(new Vector3(30f * Time.DeltaTime, 50f * Time.DeltaTime, 0f));
    }

    protected override void ReleaseOwn()
    {
        ReleaseModel();
        if (m_FxLight is not null && !m_FxLight.IsDestroyed) m_FxLight.Destroy();
        m_FxLight = null;
    }
}
