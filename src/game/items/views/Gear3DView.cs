namespace Rollmire.Game;

/// <summary>
/// A gear as a 3D model: worn on a hero's anchor, won from a chest or turning in its detail popup. A worn weapon can show its
/// trail and report the moment its strike point meets the opponent.
/// </summary>
public sealed class Gear3DView : Item3DView
{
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

    /// <summary>
    /// On a hero's anchor. Gears are modelled in the space of the anchor that holds them, shields included, so each sits at
    /// the anchor's origin, unturned, whatever the hero and the anchor.
    /// </summary>
    public void AttachToAnchor(Node? parent, int nAnchorIndex) => PutOnAnchor(parent);

    /// <summary>The strike point met a collider on the gear layer: the opponent is hit there.</summary>
    public void OnStruck(Node other)
    {
        if (oRootFxDamage is null || other.Layer != Layers.NameToLayer("Gear")) return;
        WorldController.TriggerWorldEvent(WorldEvent.WEAPON_COLLIDED_OPPONENT_CHEST, oRootFxDamage.Position, null);
    }

    public override void Release() => m_gearC?.Release3dView(this);
}
