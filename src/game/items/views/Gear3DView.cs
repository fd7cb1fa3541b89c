namespace Rollmire.Game;

/// <summary>
/// A gear as a 3D model: worn on a hero's anchor, won from a chest or turning in its detail popup. A worn weapon can show its
/// trail and report the moment its strike point meets the opponent.
/// </summary>
public sealed class Gear3DView : Item3DView
{
    /// <summary>The shields that a hero of the slender kind holds turned, and the heroes of that kind.</summary>
    public static readonly HashSet<string> FRONT_SHIELDS =
    [
        "F_SHIELD_CLASSIC", "F_SHIELD_CLASSIC_XL", "F_SHIELD_NARROW", "F_SHIELD_NARROW_XL", "F_SHIELD_ROUND", "F_SHIELD_ROUND_XL",
        "F_SHIELD_ARROW", "F_SHIELD_ARROW_XL", "F_SHIELD_SQUARE", "F_SHIELD_SQUARE_XL", "F_SHIELD_ARC", "F_SHIELD_ARC_XL", "F_SHIELD_WING",
        "F_SHIELD_WING_XL", "F_SHIELD_SUN", "F_SHIELD_SUN_XL", "F_SHIELD_SPARTAN", "F_SHIELD_SPARTAN_XL", "F_SHIELD_NUCLEAR",
        "F_SHIELD_NUCLEAR_XL", "F_SHIELD_CRESCENT", "F_SHIELD_CRESCENT_XL", "F_SHIELD_ANGEL", "F_SHIELD_ANGEL_XL", "F_SHIELD_BEAR_XL",
    ];

    public static readonly HashSet<string> SLENDER_HEROES = ["RED_HOOD", "GRACE", "VICKING", "WITCH"];

    /// <summary>The shields that are turned over on anchor 3.</summary>
    public static readonly HashSet<string> TURNED_ON_ANCHOR_3 = ["SHIELD_EYE", "SHIELD_EYE_XL", "SHIELD_JAW", "SHIELD_JAW_XL", "SHIELD_COFFIN", "SHIELD_COFFIN_XL"];

    /// <summary>The trail of a swung weapon; a model may have none.</summary>
    [Optional] public Node? oTrail;

    /// <summary>Where a strike lands; a model may have none.</summary>
    [Optional] public Node? oRootFxDamage;

    private GearModel? m_gearM;
    private GearController? m_gearC;

    public GearModel? gearM => m_gearM;

    public GearController? gearC => m_gearC;

    public void Init(GearController gearC, GearModel.eCurrUse eUse)
    {
        m_gearC = gearC;
        m_gearM = gearC.gearM;
        if (eUse != GearModel.eCurrUse.AttachedChara) QM_util.SetMaterialAmbient(boundingRenderer, GC_QM.AMBIENT_LIGHT_GEAR_VIEW);
        SetGearMaterial();
        DisplayTrail(false);
        ActivateCollisions(false);
        SetActive(false);
    }

    /// <summary>The gear's fire, by its level now: when the model is made, and again after a forge.</summary>
    private void SetGearMaterial() => ApplyFireMaterial(m_gearM?.nCurrLevel ?? 0, GC_QM.GEAR_LEVELS_FOR_FX_FIRE);

    public override void RefreshMaterial() => SetGearMaterial();

    public void DisplayTrail(bool bDisplay) => oTrail?.SetActive(bDisplay);

    public void ActivateCollisions(bool bActive)
    {
        if (Node.GetComponent<BoxCollider>() is { } collider) collider.Enabled = bActive;
    }

    /// <summary>On a hero's anchor, with the turns that some shields need on some heroes and anchors.</summary>
    public void AttachToAnchor(Node? parent, int nAnchorIndex)
    {
        PutOnAnchor(parent);
        if (parent is null || m_gearM is null) return;
        string sGearId = m_gearM.gearDef.m_sId;
        if (FRONT_SHIELDS.Contains(sGearId))
            Node.Rotate(m_gearM.charaM is { } heroM && SLENDER_HEROES.Contains(heroM.sCharaDefId) ? new Vector3(90f, -90f, 90f) : new Vector3(0f, 180f, 0f));
        if (nAnchorIndex == 3 && TURNED_ON_ANCHOR_3.Contains(sGearId)) Node.Rotate(new Vector3(180f, 0f, 0f));
    }

    /// <summary>The strike point met a collider on the gear layer: the opponent is hit there.</summary>
    public void OnStruck(Node other)
    {
        if (oRootFxDamage is null || other.Layer != Layers.NameToLayer("Gear")) return;
        WorldController.TriggerWorldEvent(WorldEvent.WEAPON_COLLIDED_OPPONENT_CHEST, oRootFxDamage.Position, null);
    }

    public override void Release() => m_gearC?.Release3dView(this);
}
