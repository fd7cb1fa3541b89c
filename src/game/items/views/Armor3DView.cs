namespace Rollmire.Game;

/// <summary>An armour part as a 3D model: worn on a hero, whose bones it follows, or alone in its detail popup and in the chest room.</summary>
public sealed class Armor3DView : Item3DView
{
    private ArmorModel? m_armorM;
    private ArmorController? m_armorC;

    public ArmorModel? armorM => m_armorM;

    public ArmorController? armorC => m_armorC;

    /// <summary>The part's skinned mesh, when it has one.</summary>
    public SkinnedMeshRenderer? skinnedMeshRenderer => oBoundingBox.GetComponent<SkinnedMeshRenderer>();

    /// <summary>
    /// Stores the part and hides it; a part shown alone gets the popup's light; a worn part with a skinned mesh is bound to
    /// the wearer's bones by name, a missing bone logged and left empty.
    /// </summary>
    public void Init(InventoryItemUse eCurrUse, ArmorController armorC, IReadOnlyDictionary<string, Node>? charaBonesDic)
    {
        m_armorC = armorC;
        m_armorM = armorC.armorM;
        SetActive(false);
        SetArmorMaterial();
        if (eCurrUse != InventoryItemUse.InBattle) QM_util.SetMaterialAmbient(boundingRenderer, GC_QM.AMBIENT_LIGHT_ARMOR_VIEW);
        if (skinnedMeshRenderer is not { } skin || eCurrUse is InventoryItemUse.InInventoryForView or InventoryItemUse.InChestReward) return;
        if (charaBonesDic is null)
        {
            Log.Warning("The armor " + m_armorM?.armorDef.m_sCharaId + " id " + m_armorM?.armorDef.m_sId + " has no bones assigned. Cannot be skinned");
            return;
        }
        var bones = skin.Bones;
        var names = skin.BonesByName().ToDictionary(pair => pair.Value, pair => pair.Key);
        var rebound = new Node?[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            string sName = bones[i] is { } bone && names.TryGetValue(bone, out var sBone) ? sBone : bones[i]?.Name ?? string.Empty;
            if (charaBonesDic.TryGetValue(sName, out var heroBone)) rebound[i] = heroBone;
            else Log.Warning("Failed to find chara bone " + sName);
        }
        skin.Bones = rebound;
    }

    /// <summary>The part's fire, by its level now: when the model is made, and again after a forge.</summary>
    private void SetArmorMaterial() => ApplyFireMaterial(m_armorM?.nCurrLevel ?? 0, GC_QM.ARMOR_LEVELS_FOR_FX_FIRE);

    public override void RefreshMaterial() => SetArmorMaterial();

    public void SetRotation(float x, float y, float z) => Node.Rotation = Euler.ToQuaternion(new Vector3(x, y, z));

    public void AttachToAnchor(Node? parent, int nAnchorIndex) => PutOnAnchor(parent);

    /// <summary>The skinned mesh becomes a plain mesh with the same material, for a part shown alone.</summary>
    public void RemoveSkinning() => skinnedMeshRenderer?.ReplaceWithMeshRenderer();

    public override void Release() => m_armorC?.Release3dView(this);
}
