namespace Rollmire.Game;

/// <summary>The playback of the blows: the fighters' steps, the gear trails and the impact effects.</summary>
public sealed partial class BattleView
{
    [NotCloned] private BattleReplayStep? m_currStep;

    /// <summary>
    /// Both fighters play the step at once; a step that wounds a side starts its start-of-turn bar's slide, and the blow lands
    /// with its burst, its flash and a thump.
    /// </summary>
    public void StartReplayAttack(BattleReplayStep step, bool bCamShake)
    {
        m_currStep = step;
        playerChara3dV?.Play(step.playerAnim);
        enemyChara3dV?.Play(step.enemyAnim);
        if (step.fEnemyModifier < 0f) playerChara2dV?.DecreaseLifeGauges(step.fEnemyModifier);
        if (step.fPlayerModifier < 0f) enemyChara2dV?.DecreaseLifeGauges(step.fPlayerModifier);
        if (step.m_gearAttackC is { } gearC) DisplayGearTrail(gearC, true);
        StartCountdownFxImpact(bCamShake);
    }

    public void InReplayAttack()
    {
        if (m_currStep is not { } step) return;
        var bLands = m_bPlayFxImpact && Time.GameTime - m_fStartTimeFxImpact > GC_QM.DELAY_ANIM_HIT_ACTUALLY_WOUND;
        var eAttackAnim = BattleReplayModel.GetAttackAnim(step);
        InCountdownFxImpact(eAttackAnim);
        if (bLands) SoundManager.PlaySfx(ImpactSfx(eAttackAnim), false, 1f, 1f);
    }

    public static SoundManager.Sfx ImpactSfx(CharaAnimType eAttackAnim) => eAttackAnim switch
    {
        CharaAnimType.CriticalAttR or CharaAnimType.CriticalAttL => SoundManager.Sfx.weaponDamage03,
        CharaAnimType.PowerAtt => SoundManager.Sfx.weaponDamage02,
        _ => SoundManager.Sfx.weaponDamage01,
    };

    /// <summary>The step has played once the player's fighter has ended its animation.</summary>
    public bool TestEndReplayStep() => playerChara3dV is not { } figure || figure.bAnimEnded;

    public void StopGearAttack(GearController gearC) => DisplayGearTrail(gearC, false);

    public const string GEAR_TRAIL = "GearTrail";

    /// <summary>The swish lies over the outer part of the weapon, from about its middle to its tip.</summary>
    public const float TRAIL_WIDTH_OF_LENGTH = 0.6f;
    public const float TRAIL_LIFETIME = 0.25f;
    public static readonly Color TRAIL_COLOUR = new(1f, 0.96f, 0.85f, 0.7f);

    /// <summary>
    /// The swish behind the striking weapon, held by either fighter, starts or stops; a swish that stops fades out at once.
    /// The ribbon is laid along the weapon's length, which a held model keeps along its z.
    /// </summary>
    public void DisplayGearTrail(GearController gearC, bool bDisplay)
    {
        foreach (var figure in new[] { playerChara3dV, enemyChara3dV })
        {
            if (figure?.chara3dV?.GetGear3dView(gearC)?.Node is not { } model || !model.IsAlive()) continue;
            var trail = model.FindDeep(GEAR_TRAIL)?.GetComponent<Trail>();
            if (trail is null && bDisplay) trail = MakeGearTrail(model);
            if (trail is null) continue;
            trail.Emitting = bDisplay;
            if (!bDisplay) trail.Clear();
        }
    }

    private static Trail? MakeGearTrail(Node model)
    {
        if (model.GetComponentsInChildren<MeshRenderer>().FirstOrDefault(r => r.Mesh is not null) is not { Mesh: { } mesh } renderer) return null;
        var bounds = mesh.Bounds;
        var fLength = bounds.Size.Z;
        // Its up along the weapon's z: a turn of a quarter about x.
        var node = new Node(GEAR_TRAIL, renderer.Node)
        {
            LocalPosition = new Vector3(bounds.Center.X, bounds.Center.Y, bounds.Max.Z - fLength * TRAIL_WIDTH_OF_LENGTH * 0.5f),
            LocalEulerAngles = new Vector3(90f, 0f, 0f),
        };
        var trail = node.AddComponent<Trail>();
        trail.Width = fLength * TRAIL_WIDTH_OF_LENGTH;
        trail.Lifetime = TRAIL_LIFETIME;
        trail.ColorOverLife = new Gradient(TRAIL_COLOUR, TRAIL_COLOUR.WithAlpha(0f));
        return trail;
    }

    public void DisplayAbilityEffectsInReplay(bool bDisplay, CharaController? playerC, CharaController? enemyC)
    {
        oRootAbilityPlayer.Node.SetActive(bDisplay);
        oRootAbilityEnemy.Node.SetActive(bDisplay);
        if (bDisplay)
        {
            playerC?.abilitiesC?.DisplayAbilityEffectsInReplay(oRootAbilityPlayer);
            enemyC?.abilitiesC?.DisplayAbilityEffectsInReplay(oRootAbilityEnemy);
        }
        else
        {
            playerC?.abilitiesC?.StopAbilityEffectsInReplay();
            enemyC?.abilitiesC?.StopAbilityEffectsInReplay();
        }
    }

    // ---- Effects and replay ----

    public void PlayFX(int nFx)
    {
        if (nFx >= 0 && nFx < m_FxList.Count) m_FxList[nFx]?.Play();
    }

    public void PlayFxDice3dDisappear(Vector3 vPos)
    {
        if (m_FxList.Count > 2) m_FxList[2]?.Play(vPos);
    }

    /// <summary>A new damage effect at that world position, kept until the replay ends.</summary>
    public FxBattleView? CreateFxDamage(Vector3 vPos) => CreateFx(FxBattle.FX_DAMAGE_GEAR, vPos);

    private FxBattleView? CreateFx(FxBattle eFx, Vector3 vPos)
    {
        var node = qnAssetHolder.InstantiateArrayAssetElement(FX_BATTLE_ARRAY, (int)eFx);
        if (node?.GetComponent<FxBattleView>() is not { } fx)
        {
            node?.Destroy();
            return null;
        }
        fx.Node.Position = vPos;
        m_FxDamageList.Add(fx);
        return fx;
    }

    public void PlayFxDamage(Vector3 vPos) => CreateFxDamage(vPos)?.Play();

    public void StartCountdownFxImpact(bool bPlay)
    {
        m_bPlayFxImpact = bPlay;
        m_fStartTimeFxImpact = Time.GameTime;
    }

    /// <summary>Once a blow lands, its burst at the struck hero's chest, or higher for a power strike.</summary>
    public void InCountdownFxImpact(CharaAnimType eAttackAnim)
    {
        if (!m_bPlayFxImpact || Time.GameTime - m_fStartTimeFxImpact <= GC_QM.DELAY_ANIM_HIT_ACTUALLY_WOUND) return;
        m_bPlayFxImpact = false;
        var (eFx, fHeight) = ImpactOf(eAttackAnim);
        CreateFx(eFx, GC_QM.BATTLE_3D_VIEW_POS + new Vector3(0f, fHeight, 0f))?.Play();
    }

    public static (FxBattle eFx, float fHeight) ImpactOf(CharaAnimType eAttackAnim) => eAttackAnim switch
    {
        CharaAnimType.CriticalAttR or CharaAnimType.CriticalAttL => (FxBattle.FX_DAMAGE_CRITICAL, IMPACT_HEIGHT),
        CharaAnimType.PowerAtt => (FxBattle.FX_DAMAGE, IMPACT_HEIGHT_POWER),
        _ => (FxBattle.FX_DAMAGE, IMPACT_HEIGHT),
    };

    public void EndReplayAttack()
    {
        m_currStep = null;
        StopGearPulses();
        DisplaySkipReplayButton(false);
        foreach (var fx in m_FxDamageList) if (fx.IsAlive()) fx.Node.Destroy();
        m_FxDamageList.Clear();
    }
}
