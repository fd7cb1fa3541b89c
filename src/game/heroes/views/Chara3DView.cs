namespace Rollmire.Game;

/// <summary>
/// A hero's 3D figure on a stage: the body with its skeleton and animator, the gears held at the four hand and forearm
/// anchors, the armour parts worn at the hero kind's armour anchors, its minions standing around it and a blob shadow. It
/// plays the hero's animations by kind, falls back to a random idle when one has run out (a few kinds hold their last pose),
/// climbs the tower's stairs on the hero page and blinks the armour part a new level unlocked.
/// </summary>
/// <remarks>
/// Made only by the hero's controller (<see cref="CharaController.Get3DView"/>) from the asset array "Characters" at the hero
/// kind's asset index, and handed back with <see cref="Release"/>. What the hero wears is the items' own 3D views, asked of
/// their controllers, so a forged item shows its fire on the figure as in its detail popup; items are modelled in the space of
/// the anchor that holds them, so each sits at its anchor's origin.
/// </remarks>
public sealed class Chara3DView : qnSceneComponent, ITemplateView, IChara3DView
{
    public const string CHARACTERS_ARRAY = "Characters";
    public const string STATES = "Animations/Heroes/States";
    public const string MINION_MODELS = "Models/Minions/";
    public const float BLINK_PERIOD = 0.4f;

    /// <summary>The gear anchors, in the order of the hero data's anchors.</summary>
    public enum GearAttach
    {
        HAND_RIGHT = 0,
        HAND_LEFT = 1,
        FOREARM_RIGHT = 2,
        FOREARM_LEFT = 3,
        Count = 4,
    }

    // Whether each kind falls back to a random idle once it has run out, by kind.
    private static readonly bool[] BACK_TO_IDLE =
    [
        false, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true,
        false, false, false, false, true, false, false,
    ];

    /// <summary>The shadow's size: 2.5, or what the figure's girth asks for once it is built.</summary>
    public float fShadowSize { get; set; } = 2.5f;

    /// <summary>The anchors found on the figure by the names the hero data gives, one a gear anchor.</summary>
    [NotCloned, Optional] public Node?[] oGearAttach = [];

    [NotCloned, Optional] public Node?[] oArmorAttach = [];

    [NotCloned, Optional] public Node? oRootFaceCamera;

    [NotCloned, Optional] public Node? oRootShadowBlob;

    [NotCloned] public SkinnedMeshRenderer? skinnedMeshRenderer;

    [NotCloned] public List<Renderer> RenderedObjets = [];

    [NotCloned] private CharaController? m_charaC;
    [NotCloned] private CharaModel? m_charaM;
    [NotCloned] private Gear3DView?[]? m_gearViews;
    [NotCloned] private Armor3DView?[]? m_armorViews;
    [NotCloned] private List<Node>? m_minions3dV = [];
    [NotCloned] private Animator? m_animator;
    [NotCloned] private BlobShadow? m_blobShadow;
    [NotCloned] private Routine? m_climbStairRoutine;
    [NotCloned] private Routine? m_PulseArmorRoutine;
    [NotCloned] private Dictionary<string, Node>? m_charaBonesDic;
    private CharaAnimType m_currAnimKey = CharaAnimType.None;

    public CharaController? charaC => m_charaC;

    public CharaModel? charaM => m_charaM;

    public CharaAnimType currAnimKey => m_currAnimKey;

    public Animator? animator => m_animator;

    public IReadOnlyDictionary<string, Node> m_charaBonesDicView => m_charaBonesDic ?? [];

    /// <summary>The model held at a gear anchor, or none.</summary>
    public Node? GetGearModel(int nAnchor) => Cell(m_gearViews, nAnchor)?.Node;

    /// <summary>The model worn at an armour anchor, or none.</summary>
    public Node? GetArmorModel(int nAnchor) => Cell(m_armorViews, nAnchor)?.Node;

    private static T? Cell<T>(T?[]? views, int nAnchor)
        where T : Item3DView =>
        views is not null && nAnchor >= 0 && nAnchor < views.Length && views[nAnchor] is { } view && view.IsAlive() ? view : null;

    public BlobShadow? blobShadow => m_blobShadow;

    /// <summary>Builds the figure for the hero: its gears, bones, a random idle, the shadow, minions and armour.</summary>
    public void Init(CharaController charaC)
    {
        m_charaC = charaC;
        m_charaM = charaC.charaM;
        m_animator = Node.GetComponent<Animator>() ?? Node.AddComponent<Animator>();
        if (m_animator.StateSet is null) m_animator.States = STATES;
        skinnedMeshRenderer ??= Node.GetComponentInChildren<SkinnedMeshRenderer>(true);
        m_charaBonesDic ??= [];
        foreach (var bone in Below(Node)) m_charaBonesDic.TryAdd(bone.Name, bone);
        if (skinnedMeshRenderer is not null && !RenderedObjets.Contains(skinnedMeshRenderer)) RenderedObjets.Add(skinnedMeshRenderer);
        FindAnchors();
        if (skinnedMeshRenderer?.WorldBounds is { } bounds && bounds.Size.X > 0f)
            fShadowSize = Math.Clamp(MathF.Max(bounds.Size.X, bounds.Size.Z) * 0.42f, 1.8f, 3.6f);

        m_gearViews = new Gear3DView?[oGearAttach.Length];
        var gears = charaC.equipedGears;
        for (int k = 0; k < (int)GearAttach.Count && k < gears.Count; k++)
        {
            if (gears[k] is { } gearC) AddAttachedGear(gearC, k);
        }
        StartIdleAnim();
        if (oRootShadowBlob is not null
            && qnAssetHolder.InstantiateArrayAssetElement(BlobShadow.PROJECTOR_ARRAY, 0) is { } projector
            && projector.GetComponent<BlobShadow>() is { } shadow)
        {
            m_blobShadow = shadow;
            shadow.Init(oRootShadowBlob, fShadowSize);
        }
        RefreshMinions();
        DisplayArmor();
    }

    private void FindAnchors()
    {
        var def = m_charaM?.charaDef;
        var gearNames = def?.m_gearAnchorArray.Select(a => a.m_sAttach).ToArray() ?? [];
        oGearAttach = new Node?[(int)GearAttach.Count];
        for (int k = 0; k < oGearAttach.Length; k++) oGearAttach[k] = k < gearNames.Length ? Bone(gearNames[k]) : null;
        var armorNames = def?.m_armorAnchorArray.Select(a => a.m_sAttach).ToArray() ?? [];
        oArmorAttach = armorNames.Select(Bone).ToArray();
        oRootFaceCamera ??= Bone("FaceCamera");
        oRootShadowBlob ??= Bone("Shadow");
    }

    private Node? Bone(string? sName) => sName is not null && m_charaBonesDic?.GetValueOrDefault(sName) is { } bone ? bone : null;

    private static IEnumerable<Node> Below(Node node) => node.Children.SelectMany(c => Below(c).Prepend(c));

    public void SetPosition(float x, float y, float z) => Node.Position = new Vector3(x, y, z);

    public void SetPosition(Vector3 vPosition) => Node.Position = vPosition;

    public void SetRotation(float x, float y, float z) => Node.EulerAngles = new Vector3(x, y, z);

    /// <summary>Shows or hides the figure and its shadow; showing it, also when shown already, plays a short idle.</summary>
    public void SetActive(bool bActive)
    {
        if (Node.ActiveSelf != bActive) Node.SetActive(bActive);
        if (bActive) PlayAnim(CharaAnimType.IdleShort, false);
        m_blobShadow?.SetActive(bActive);
    }

    public void Display(bool bDisplay) => SetActive(bDisplay);

    /// <summary>Plays an animation at once from its start, or cross-faded over what is left of the current one (at most 0.1 s).</summary>
    public void PlayAnim(CharaAnimType key, bool bNow)
    {
        m_currAnimKey = key;
        if (key == CharaAnimType.None || !Node.ActiveInHierarchy || m_animator is null) return;
        var sState = m_charaM?.animList.GetValueOrDefault(key) ?? key.ToString();
        if (!m_animator.HasState(sState)) return;
        if (bNow)
        {
            m_animator.Play(sState, 0f);
            return;
        }
        var t = Math.Clamp(GetAnimRemainigTime(), 0f, GC_QM.ANIMATION_TRANSITION_DURATION);
        if (t > 0f) m_animator.CrossFade(sState, t);
        else m_animator.Play(sState, 0f);
    }

    public void StartIdleAnim()
    {
        var idles = CharaModel.animIdleArray;
        PlayAnim(idles[qnRndHandler.RndRange(0, idles.Count)], false);
    }

    /// <summary>Seconds left in the current state: its length times what is left of its first pass.</summary>
    public float GetAnimRemainigTime()
    {
        if (m_animator is null) return 0f;
        var state = m_animator.CurrentState;
        return state.Length * (1f - state.NormalizedTime);
    }

    public bool TestEndAnimation() =>
        m_animator is not null && GetAnimRemainigTime() < GC_QM.ANIMATION_TRANSITION_DURATION && !m_animator.IsInTransition;

    // After the frame's animation. The climb ends its own clip (the animators advance between the routines and this hook, so
    // the fall back to idle would otherwise take the climb's end from the routine).
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        var nKey = (int)m_currAnimKey;
        if (m_climbStairRoutine is null && nKey >= 0 && nKey < BACK_TO_IDLE.Length && BACK_TO_IDLE[nKey] && TestEndAnimation()) StartIdleAnim();
    }

    /// <summary>Holds a new model of the gear at a gear anchor, as worn on a hero.</summary>
    public void AddAttachedGear(GearController gearC, int nAnchor)
    {
        if (m_gearViews is null) return;
        AddAttachedGear(nAnchor, gearC.Get3DView(GearModel.eCurrUse.AttachedChara));
    }

    /// <summary>Puts a model at a gear anchor, releasing the one held there; nothing before the figure is built.</summary>
    public void AddAttachedGear(int nAnchor, Gear3DView? gear3dV)
    {
        if (!Take(m_gearViews, oGearAttach, nAnchor, gear3dV, out var anchor)) return;
        gear3dV!.AttachToAnchor(anchor, nAnchor);
        m_gearViews![nAnchor] = gear3dV;
    }

    public void RemoveAttachedGear(int nAnchor) => Take(m_gearViews, oGearAttach, nAnchor, null, out _);

    /// <summary>Wears a new model of the part at an armour anchor, bound to this figure's bones.</summary>
    public void AddAttachedArmor(ArmorController armorC, int nAnchor)
    {
        if (m_armorViews is null) return;
        AddAttachedArmor(nAnchor, armorC.Get3DView(InventoryItemUse.InBattle, m_charaBonesDic));
    }

    /// <summary>Puts a model at an armour anchor, releasing the one worn there; nothing before the first armour display.</summary>
    public void AddAttachedArmor(int nAnchor, Armor3DView? armor3dV)
    {
        if (!Take(m_armorViews, oArmorAttach, nAnchor, armor3dV, out var anchor)) return;
        armor3dV!.AttachToAnchor(anchor, nAnchor);
        m_armorViews![nAnchor] = armor3dV;
    }

    public void RemoveAttachedArmor(int nAnchor) => Take(m_armorViews, oArmorAttach, nAnchor, null, out _);

    /// <summary>The gear's model on this figure, or none when the hero does not hold the gear.</summary>
    public Gear3DView? GetGear3dView(GearController? gearC)
    {
        var gears = m_charaC?.equipedGears ?? [];
        for (int k = 0; k < gears.Count; k++)
        {
            if (gearC is not null && ReferenceEquals(gears[k], gearC)) return Cell(m_gearViews, k);
        }
        return null;
    }

    public Armor3DView? GetArmor3dView(ArmorController? armorC)
    {
        var armors = m_charaC?.equipedArmors ?? [];
        for (int k = 0; k < armors.Count; k++)
        {
            if (armorC is not null && ReferenceEquals(armors[k], armorC)) return Cell(m_armorViews, k);
        }
        return null;
    }

    /// <summary>
    /// Empties a cell, giving its model back to its item, and answers whether the new model may take it: there is a cell and an
    /// anchor for it. A model that may not is given back at once.
    /// </summary>
    private static bool Take<T>(T?[]? views, Node?[] anchors, int nAnchor, T? model, out Node? anchor)
        where T : Item3DView
    {
        anchor = null;
        if (views is null || nAnchor < 0 || nAnchor >= views.Length)
        {
            model?.Release();
            return false;
        }
        if (views[nAnchor] is { } old && old.IsAlive()) old.Release();
        views[nAnchor] = null;
        if (model is null) return false;
        if (nAnchor >= anchors.Length || anchors[nAnchor] is not { } found)
        {
            model.Release();
            return false;
        }
        anchor = found;
        return true;
    }

    /// <summary>(Re)makes the models of the worn armour parts; anchors without a part keep what they held.</summary>
    public void DisplayArmor()
    {
        m_armorViews ??= new Armor3DView?[oArmorAttach.Length];
        var armors = m_charaC?.equipedArmors ?? [];
        for (int k = 0; k < oArmorAttach.Length && k < armors.Count; k++)
        {
            if (armors[k] is { } armorC) AddAttachedArmor(armorC, k);
        }
    }

    public void Refresh() => DisplayArmor();

    /// <summary>(Re)makes the minions around the figure; in battle the ones removed by abilities hide from the highest slot down.</summary>
    public void RefreshMinions()
    {
        if (m_charaC is null || m_charaC.equipedMinionsC.Count == 0 || m_minions3dV is null) return;
        ReleaseMinions3dViews();
        var minions = m_charaC.equipedMinionsC;
        for (int k = 0; k < minions.Count && k < GC_QM.MINION_POS_CHARA.Count; k++)
        {
            if (minions[k]?.minionM is not { } minionM || ModelAsset.Load(MINION_MODELS + minionM.minionDef.m_sId) is not { } asset) continue;
            var minion = asset.Instantiate();
            minion.Position = Node.Position + GC_QM.MINION_POS_CHARA[k];
            minion.SetParent(Node, true);
            minion.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            m_minions3dV.Add(minion);
        }
        if (m_charaM?.fightM is { } fightM)
        {
            int n = fightM.m_nRemovedMinions;
            for (int i = m_minions3dV.Count - 1; i >= 0 && n > 0; i--)
            {
                if (!m_minions3dV[i].ActiveSelf) continue;
                m_minions3dV[i].SetActive(false);
                n--;
            }
        }
    }

    public void ReleaseMinions3dViews()
    {
        foreach (var minion in m_minions3dV ?? [])
        {
            if (minion.IsAlive()) minion.DestroyNow();
        }
        m_minions3dV?.Clear();
    }

    /// <summary>The ambient factor of the body, the held gears and the worn armour.</summary>
    public void SetCharaAmbientLight(float fAmbient)
    {
        foreach (var renderer in RenderedObjets) QM_util.SetMaterialAmbient(renderer, fAmbient);
        foreach (var model in (m_gearViews ?? []).Concat<Item3DView?>(m_armorViews ?? []))
        {
            if (model.IsAlive() && model!.boundingRenderer is { } renderer) QM_util.SetMaterialAmbient(renderer, fAmbient);
        }
    }

    /// <summary>Climbs to the tower's next floor while the page shows the tower; back at the origin once it shows the hero.</summary>
    public void StartClimbStairs(ICharacterMenuState menu)
    {
        if (m_climbStairRoutine is not null) StopRoutine(m_climbStairRoutine);
        m_climbStairRoutine = Node.ActiveInHierarchy ? StartRoutine(ClimbStairs(menu)) : null;
    }

    private IEnumerator ClimbStairs(ICharacterMenuState menu)
    {
        PlayAnim(CharaAnimType.Climb, true);
        bool bClimbed = false;
        bool bFirst = true;
        while (true)
        {
            if (!bFirst && menu.currState is not (CharacterMenuState.ZOOM_OUT or CharacterMenuState.IN_DUNGEON_VIEW))
            {
                PlayAnim(CharaAnimType.Idle, true);
                SetPosition(Vector3.Zero);
                m_climbStairRoutine = null;
                yield break;
            }
            bFirst = false;
            if (TestEndAnimation() && !bClimbed)
            {
                SetPosition(GC_QM.CLIMB_STAIRS_END_POSITION);
                PlayAnim(CharaAnimType.Idle, true);
                bClimbed = true;
            }
            yield return null;
        }
    }

    public void StopClimbStairs()
    {
        if (m_climbStairRoutine is null) return;
        StopRoutine(m_climbStairRoutine);
        m_climbStairRoutine = null;
        PlayAnim(CharaAnimType.Idle, true);
        SetPosition(Vector3.Zero);
    }

    public bool bClimbing => m_climbStairRoutine is not null;

    /// <summary>Blinks the armour part the hero's current level unlocked, every 0.4 s, for as long as the figure lives.</summary>
    public void StartPulsingNewArmorPart()
    {
        if (m_charaM is null || oArmorAttach.Length < m_charaM.nCurrLevel) return;
        if (m_PulseArmorRoutine is not null) StopRoutine(m_PulseArmorRoutine);
        m_PulseArmorRoutine = Node.ActiveInHierarchy ? StartRoutine(PulseArmor()) : null;
    }

    private IEnumerator PulseArmor()
    {
        bool bShown = false;
        double fStart = Time.GameTime;
        while (true)
        {
            var now = Time.GameTime;
            if (now > fStart + BLINK_PERIOD)
            {
                if (m_charaM is { } charaM && GetArmorModel(charaM.nArmorLevel - 1) is { } model) model.SetActive(bShown);
                fStart = now;
                bShown = !bShown;
            }
            yield return null;
        }
    }

    /// <summary>Called by the animations at chosen frames; heard only where the hero is meant to be heard.</summary>
    public void PlaySound(SoundManager.Sfx sfx)
    {
        if (IsMuted()) return;
        SoundManager.PlaySfx(sfx, false, 1f, 1f);
    }

    /// <summary>
    /// On the hero page the newest figure of the player's hero is heard; elsewhere outside battle a player's hero is heard only
    /// while it has two figures, through the newest; an offline opponent is silent outside battle; in battle all are heard.
    /// </summary>
    public bool IsMuted()
    {
        if (m_charaC is null || m_charaM?.teamC is not { } teamC) return false;
        bool bInBattle = m_charaM.bIsInBattle;
        if (teamC.IsHumanPlayer())
        {
            if (!m_charaC.ThisChara3dIsTheCurrChara(this)) return true;
            var nPage = WorldController.instance?.mainMenuC?.mainMenuM?.nCurrSubMenu ?? -1;
            return !bInBattle && nPage != (int)SubMenuType.Character && m_charaC.Get3dViewsCount() < 2;
        }
        return !bInBattle && teamC is EnemyController { enemyM.bOnline: false };
    }

    /// <summary>Hands the figure back to its hero, which destroys it.</summary>
    public void Release()
    {
        if (m_charaC is not null && m_charaC.chara3DViews.Contains(this)) m_charaC.Release3DView(this);
        else if (Node.IsAlive()) Node.Destroy();
    }

    protected override void OnRemoved()
    {
        m_PulseArmorRoutine = null;
        m_climbStairRoutine = null;
        for (int k = 0; k < (m_gearViews?.Length ?? 0); k++) RemoveAttachedGear(k);
        for (int k = 0; k < (m_armorViews?.Length ?? 0); k++) RemoveAttachedArmor(k);
        if (m_blobShadow.IsAlive()) m_blobShadow!.Node.Destroy();
        m_blobShadow = null;
        ReleaseMinions3dViews();
        m_minions3dV = null;
        m_charaBonesDic = null;
        base.OnRemoved();
    }
}

/// <summary>What a figure climbing the stairs reads of the hero page every frame.</summary>
public interface ICharacterMenuState
{
    CharacterMenuState currState { get; }
}
