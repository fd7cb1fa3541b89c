using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The icon of an ability's effect on its target's view, with the turns it still lasts: it pulses while the effect acts
/// and stays faint, with a waiting mark, until its first turn end. In the turn replay a second one lines up with the other
/// effects of its side for a few seconds.
/// </summary>
public sealed class AbilityEffect2dView : qnSceneComponent, ITemplateView, IAbilityEffectIcon
{
    public const string PULSE = "ANI_GUI_AbilityEffect_pulse";
    public const string TRANSPARENT = "ANI_GUI_AbilityEffect_transparent";

    /// <summary>Seconds between the replay icons of one side, and how far apart they stand.</summary>
    public const float REPLAY_STEP = 0.2f;
    public const float REPLAY_SPACING = 100f;
    public const float REPLAY_DURATION = 4f;

    public Image oImgIco = null!;
    public Node oRootWaitNextTurn = null!;
    public Node oRootTurns = null!;
    public qnLocalizedTextBase oTextTurns = null!;

    [NotCloned] private AbilityEffectModel? m_effectM;
    [NotCloned] private Animator? m_animator;

    public AbilityEffectModel? effectM => m_effectM;

    protected override void OnCreate() => m_animator = oImgIco?.Node.GetComponent<Animator>();

    protected override void OnRemoved()
    {
        m_animator = null;
        base.OnRemoved();
    }

    /// <summary>Takes the effect and its picture, hidden counters, under the root.</summary>
    public void InitGeneric(UiRect rRoot, AbilityEffectModel effectM)
    {
        m_effectM = effectM;
        HeroPictures.Set(oImgIco, IconPath(effectM));
        oRootTurns.SetActive(false);
        oRootWaitNextTurn.SetActive(false);
        Node.SetActive(true);
        Node.SetParent(rRoot.Node, false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
    }

    public void Init(UiRect rRoot, AbilityEffectModel effectM)
    {
        InitGeneric(rRoot, effectM);
        UpdateView();
    }

    /// <summary>Pulses while the effect acts, faint while it waits; the turns show from 1 to 19.</summary>
    public void UpdateView()
    {
        if (m_effectM is not { } effectM || !Node.ActiveInHierarchy) return;
        m_animator?.Play(effectM.bActiveThisTurn ? PULSE : TRANSPARENT);
        oTextTurns.SetText("+" + effectM.nRemainingTurns.ToString(CultureInfo.InvariantCulture));
        oRootTurns.SetActive(effectM.bActiveThisTurn && effectM.nRemainingTurns is >= 1 and <= 19);
        oRootWaitNextTurn.SetActive(!effectM.bActiveThisTurn);
    }

    public void Refresh() => UpdateView();

    /// <summary>
    /// The picture of the effect's holder: an armour part's own protection shows the part, a minion's ability the minion, a
    /// die's the die the hero chose; all else shows the ability.
    /// </summary>
    public static string IconPath(AbilityEffectModel effectM)
    {
        var abilityM = effectM.abilityM;
        string sAbility = HeroPictures.ABILITY + abilityM?.sID;
        switch (abilityM?.nSource)
        {
            case AbilitySource.ARMOR when abilityM.sID.Contains("nProtect", StringComparison.Ordinal) && abilityM.armorM is { } armorM:
                return "Textures/Armors/" + armorM.armorDef.m_sIconName;
            case AbilitySource.MINION when abilityM.minionM is { } minionM:
                return "Textures/Minions/" + minionM.minionDef.m_sIconName;
            case AbilitySource.DICE when abilityM.charaM is { } heroM:
                return HeroPictures.DICE + WorldController.worldModel.GetDiceDef(heroM.nCurrDiceID).m_sSprite;
            default:
                return sAbility;
        }
    }

    /// <summary>The replay: after its turn in the line, the icon stands in its place and pulses, then goes.</summary>
    public IEnumerator DisplayForReplayRoutine(UiRect rRoot, AbilityEffectModel effectM, int nIndex)
    {
        yield return Wait.Seconds(nIndex * REPLAY_STEP);
        InitGeneric(rRoot, effectM);
        oRootWaitNextTurn.SetActive(false);
        Node.LocalPosition = new Vector3(nIndex * REPLAY_SPACING, 0f, 0f);
        m_animator = oImgIco.Node.GetComponent<Animator>();
        m_animator?.Play(PULSE);
        yield return Wait.Seconds(REPLAY_DURATION);
        EndOfReplayRoutine();
    }

    public void EndOfReplayRoutine()
    {
        if (this.IsAlive()) Node.Destroy();
    }

    /// <summary>An icon from element 12 of "ItemsUI", not yet placed.</summary>
    public static AbilityEffect2dView? Make()
    {
        var node = qnAssetHolder.InstantiateArrayAssetElement(CharacterMenu.ITEMS_ARRAY, (int)ItemUI.AbilityEffect);
        if (node?.GetComponent<AbilityEffect2dView>() is { } icon) return icon;
        node?.DestroyNow();
        return null;
    }
}
