/*
 * Works out which of three moves the player is making from the hexmap model's selected and target
 * cells, then fills the popup for it. Init runs the chain: the move type fixes the two cells, the
 * mode method picks the two heroes from them, and fights then compute four whole-percent bonuses.
 * Those bonuses stay in fields until the fight button hands them to the heroes as fractions and
 * raises the battle event. A swap skips the bonuses and only raises a move event. Each step reads
 * fields set by the one before, so the order in Init matters.
 */
namespace Rollmire.Game;

/// <summary>
/// Opens once the server has described the hero on the cell the player lands on, attacks or swaps with. It shows both
/// heroes and, for a fight, the four fight modifiers; the fight button writes them into both heroes and starts the battle,
/// the swap button trades places with the guild mate.
/// </summary>
public sealed class ConquestMoveCharaPopupView : PopupView
{
    /// <summary>
    /// Values start at 1, so the field's default of 0, held until SetMoveType has run, matches no
    /// case.
    /// </summary>
    public enum eMoveType
    {
        DisembarkAttack = 1,
        SwapChara = 2,
        MoveAttack = 3,
    }

    /// <summary>
    /// Each value is the position of its line in oTextInfos, so the two must be reordered together.
    /// </summary>
    public enum eInfoType
    {
        SwapCooldown = 0,
        CastleFloor = 1,
        CastleBonus = 2,
        IsWater = 3,
        WaterBonus = 4,
        Friends = 5,
        FriendsBonus = 6,
        IsHigher = 7,
        HigherBonus = 8,
        Count = 9,
    }

    /// <summary>
    /// The button handler receives these values as plain integers, so renumbering them also means
    /// changing what the buttons pass.
    /// </summary>
    public enum eOwnerType
    {
        Player = 1,
        Enemey = 2,
    }

    /// <summary>The castle bravery at which the castle bonus is whole.</summary>
    public const float CASTLE_FULL_BRAVERY = 1700f;

    /// <summary>The height a landing attacks from: below any cell.</summary>
    public const float SEA_HEIGHT = -1000f;

    /// <summary>The total bravery of the player's guild castle, -1 until the castle's summary has arrived.</summary>
    public static Func<int> castleBravery { get; set; } = static () => GuildModel.playerGuildModel()?.castleC?.castleM.nBraveryTotal ?? -1;

    public qnLocalizedRichText? oTextInfoSwapCooldown;
    public qnLocalizedRichText? oTextInfoCastleFloor;
    public qnLocalizedRichText? oTextInfoCastleBonus;
    public qnLocalizedRichText? oTextInfoIsWater;
    public qnLocalizedRichText? oTextInfoWaterBonus;
    public qnLocalizedRichText? oTextInfoFriends;
    public qnLocalizedRichText? oTextInfoFriendsBonus;
    public qnLocalizedRichText? oTextInfoIsHigher;
    public qnLocalizedRichText? oTextInfoHigherBonus;
    public Node? oRootFightMenu;
    public Node? oRootSwapMenu;
    public Node? oRootCannotFightMenu;
    public Image? oImgChara;
    public Image? oImgCharaTarget;
    public qnLocalizedRichText? oTextPlayerCharaLvl;
    public qnLocalizedRichText? oTextEnemyCharaLvl;
    public qnLocalizedRichText? oTextPlayerName;
    public qnLocalizedRichText? oTextEnemyName;
    public qnLocalizedRichText? oTextCannotFight;

    /// <summary>The popup's title, which names a swap as such.</summary>
    [Optional] public qnLocalizedRichText? oTextTitle;

    private HexmapModel? m_hexmapM;
    /// <summary>
    /// On a landing both cell fields hold the same cell, the one being attacked; otherwise the
    /// start cell is where the player's hero stands.
    /// </summary>
    private HexcellModel? m_startCellM;
    private HexcellModel? m_targetCellM;
    private eMoveType m_moveType;
    private CharaModel? m_playerCharaM;
    private CharaModel? m_targetCharaM;
    /// <summary>
    /// The four bonuses are whole percents, such as 18 for 18%. They are filled only by
    /// DisplayFightModifiers and stay 0 for a swap.
    /// </summary>
    private int m_nPlayerAttBonus;
    private int m_nPlayerDefBonus;
    private int m_nEnemyAttBonus;
    private int m_nEnemyDefBonus;
    private bool m_bCloseOnFirstFrame;

    /// <summary>The nine info lines in <see cref="eInfoType"/> order.</summary>
    public qnLocalizedRichText?[] oTextInfos =>
    [
        oTextInfoSwapCooldown, oTextInfoCastleFloor, oTextInfoCastleBonus, oTextInfoIsWater, oTextInfoWaterBonus, oTextInfoFriends,
        oTextInfoFriendsBonus, oTextInfoIsHigher, oTextInfoHigherBonus,
    ];

    public eMoveType moveType => m_moveType;

    public CharaModel? playerCharaM => m_playerCharaM;

    public CharaModel? targetCharaM => m_targetCharaM;

    public (int nPlayerAtt, int nPlayerDef, int nEnemyAtt, int nEnemyDef) bonuses => (m_nPlayerAttBonus, m_nPlayerDefBonus, m_nEnemyAttBonus, m_nEnemyDefBonus);

    protected override void OnCreate()
    {
        // Menus and info lines start hidden because the later steps only show what their move
        // needs and hide nothing themselves.
        base.OnCreate();
        ConquestLook.Show(oRootSwapMenu, false);
        ConquestLook.Show(oRootFightMenu, false);
        ConquestLook.Show(oRootCannotFightMenu, false);
        foreach (var line in oTextInfos) ConquestLook.Show(line.IsAlive() ? line.Node : null, false);
    }

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_hexmapM = popupM.data as HexmapModel;
        if (m_hexmapM?.m_targetEnemyC is null)
        {
            // Every move here needs the described hero; without it there is nothing to show. The popup stack has not taken
            // this view yet, so it closes on its first frame.
            Log.Warning("m_hexmapM.m_targetEnemyC is null");
            m_bCloseOnFirstFrame = true;
            return;
        }
        // Must come first: the mode methods read the cells it sets. The modifiers in turn need the
        // player's hero chosen by the mode method, and the common infos need both heroes.
        SetMoveType();
        switch (m_moveType)
        {
            case eMoveType.MoveAttack:
                SetMoveAttackMode();
                DisplayFightModifiers();
                break;
            case eMoveType.SwapChara:
                SetSwapCharaMode();
                break;
            case eMoveType.DisembarkAttack:
                SetDisembarkAttackMode();
                DisplayFightModifiers();
                break;
        }
        DisplayCommonInfos();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (m_bCloseOnFirstFrame) Close();
    }

    public void SetMoveType()
    {
        if (m_hexmapM is null) return;
        m_startCellM = m_hexmapM.selectedCell;
        // A negative target id means no hero is walking from a cell, so the selected cell is
        // itself the one being landed on.
        if (m_hexmapM.m_nTargetMoveCellId < 0)
        {
            m_targetCellM = m_startCellM;
            m_moveType = eMoveType.DisembarkAttack;
            return;
        }
        m_targetCellM = m_hexmapM.targetMoveCell;
        // Differing guild ids make a fight, equal ones a swap. With start guild 12 and target
        // guild 30 the result is MoveAttack; with 12 and 12 it is SwapChara.
        m_moveType = m_startCellM?.m_nGuildId != m_targetCellM?.m_nGuildId ? eMoveType.MoveAttack : eMoveType.SwapChara;
    }

    /// <summary>
    /// Taken from the enemy the server described, not from the target cell; null as soon as one
    /// link of the chain is missing.
    /// </summary>
    private CharaModel? TargetHero() => m_hexmapM?.m_targetEnemyC?.GetCurrentCharacter()?.charaM;

    public void SetDisembarkAttackMode()
    {
        // The landing hero is looked up by its own disembark id, since the start cell is here the
        // attacked cell and its hero is not the player's.
        m_playerCharaM = HexmapModel.playerChara(m_hexmapM?.m_nDisembarkCharaId ?? -1);
        m_targetCharaM = TargetHero();
    }

    public void SetMoveAttackMode()
    {
        m_playerCharaM = HexmapModel.playerChara(m_startCellM?.m_nCharaId ?? -1);
        m_targetCharaM = TargetHero();
    }

    public void SetSwapCharaMode()
    {
        ConquestLook.Show(oRootSwapMenu, true);
        oTextTitle?.SetTextId("str_popup_conquest_move_chara_swap_title");
        // Both heroes are found exactly as for an attack: the player's from the start cell, the
        // guild mate from the server's description.
        SetMoveAttackMode();
        SetInfoText((int)eInfoType.SwapCooldown, "str_popup_conquest_move_chara_swap", ConquestTexts.Duration(m_hexmapM?.m_fCharaCooldownWalk ?? 0f));
    }

    /// <summary>The castle's share of its modifier: 1 - (1 - b/1700)^4, so the first bravery counts most.</summary>
    public static int CastleBonus(int nBravery, int nCastleModifier)
    {
        // The clamp turns the -1 of a castle not yet known into 0, hence no bonus, and keeps
        // bravery above 1700 from exceeding the full modifier.
        float t = Math.Clamp(nBravery / CASTLE_FULL_BRAVERY, 0f, 1f);
        float u = 1f - t;
        // With bravery 850 and a modifier of 20, u is 0.5, its fourth power 0.0625, and 0.9375 x
        // 20 = 18.75; the cast drops the fraction and gives 18.
        return (int)((1f - (u * (u * (u * u)))) * nCastleModifier);
    }

    public void DisplayFightModifiers()
    {
        ConquestLook.Show(oRootFightMenu, true);
        if (m_hexmapM is not { } hexM) return;

        // Read once while the popup opens, so a castle summary arriving later does not change the
        // bonus already shown.
        int nBravery = castleBravery();
        m_nPlayerAttBonus = CastleBonus(nBravery, hexM.m_nFightModifCastle);
        SetInfoText((int)eInfoType.CastleFloor, "str_popup_conquest_move_modifier_02", ConquestTexts.Number(nBravery));
        SetInfoText((int)eInfoType.CastleBonus, "str_popup_conquest_move_modifier_attack", Bonus(m_nPlayerAttBonus));

        int nStartCell = m_startCellM?.m_nCellId ?? -1;
        // A landing counts as coming from water, and so does an attack from a cell with fewer than
        // six ground neighbours: five make it a shore cell, six an inland one.
        bool bFromWater = m_moveType != eMoveType.MoveAttack || hexM.GetSurroundingGroundCellIds(nStartCell).Length < 6;
        bool bWaterHero = m_playerCharaM is { } heroM && heroM.charaDef.m_nGearCompatibility != 0;
        // The defence bonus rewards a match, in both directions: a hero with non-zero gear
        // compatibility gets it from water, one with zero gets it from land.
        m_nPlayerDefBonus = bFromWater == bWaterHero ? hexM.m_nFightModifWater : 0;
        string sHeroName = m_playerCharaM is { } playerM ? ConquestTexts.CharaName(playerM) : string.Empty;
        SetInfoText((int)eInfoType.IsWater, bFromWater ? "str_popup_conquest_move_modifier_03" : "str_popup_conquest_move_modifier_04", sHeroName);
        SetInfoText((int)eInfoType.WaterBonus, "str_popup_conquest_move_modifier_defence", Bonus(m_nPlayerDefBonus));

        int nTargetCell = m_targetCellM?.m_nCellId ?? -1;
        int nTargetGuild = m_targetCellM?.m_nGuildId ?? -1;
        // Counts the ground cells around the target held by the target's own guild. Three such
        // neighbours and a modifier of 5 give the defender 15% defence.
        int nFriends = hexM.GetSurroundingGroundCellIds(nTargetCell).Count(nId => hexM.Cell(nId)?.m_nGuildId == nTargetGuild);
        m_nEnemyDefBonus = nFriends * hexM.m_nFightModifFriends;
        SetInfoText((int)eInfoType.Friends, "str_popup_conquest_move_modifier_01", ConquestTexts.Number(nFriends));
        SetInfoText((int)eInfoType.FriendsBonus, "str_popup_conquest_move_modifier_defence", Bonus(m_nEnemyDefBonus));

        float fFrom = m_moveType == eMoveType.DisembarkAttack ? SEA_HEIGHT : CellHeight(hexM, nStartCell);
        // Equal height is enough for the defender's attack bonus, so a fight on level ground
        // grants it. A landing compares against SEA_HEIGHT instead of the start cell, which would
        // be the target itself.
        bool bHigher = CellHeight(hexM, nTargetCell) >= fFrom;
        m_nEnemyAttBonus = bHigher ? hexM.m_nFightModifHeight : 0;
        SetInfoText((int)eInfoType.IsHigher, bHigher ? "str_popup_conquest_move_modifier_05" : "str_popup_conquest_move_modifier_06", string.Empty);
        SetInfoText((int)eInfoType.HigherBonus, "str_popup_conquest_move_modifier_attack", Bonus(m_nEnemyAttBonus));
    }

    private static float CellHeight(HexmapModel hexM, int nCellId) => hexM.m_mapM is { } mapM ? hexM.GetCellHeight(mapM, nCellId) : 0f;

    private static string Bonus(int nBonus) => "+" + ConquestTexts.Number(nBonus) + "%";

    public void DisplayCommonInfos()
    {
        oTextPlayerName?.SetText(WorldController.humanPlayerC?.teamM?.sPlayerName ?? string.Empty);
        oTextEnemyName?.SetText(m_hexmapM?.m_targetEnemyC?.enemyM?.sPlayerName ?? string.Empty);
        // A hero that was not found leaves its picture and level as they are in the template.
        if (m_playerCharaM is { } playerM)
        {
            if (oImgChara is not null) oImgChara.Sprite = ConquestTexts.CharaPicture(playerM.sCharaDefId);
            oTextPlayerCharaLvl?.SetText(ConquestTexts.Number(playerM.nCurrLevel));
        }
        if (m_targetCharaM is { } targetM)
        {
            if (oImgCharaTarget is not null) oImgCharaTarget.Sprite = ConquestTexts.CharaPicture(targetM.sCharaDefId);
            oTextEnemyCharaLvl?.SetText(ConquestTexts.Number(targetM.nCurrLevel));
        }
    }

    public void SetInfoText(int nIndex, string sTextId, string sValue)
    {
        var lines = oTextInfos;
        // An index outside the nine lines, or a line left unset, is ignored.
        if (nIndex < 0 || nIndex >= lines.Length || lines[nIndex] is not { } line) return;
        ConquestLook.Show(line.Node, true);
        string sText = ConquestTexts.Get(sTextId);
        // An empty value skips the replacement and shows the text as it is, which suits the height
        // line, whose text takes no value.
        line.SetText(sValue.Length > 0 ? sText.Replace("%VALUE%", sValue, StringComparison.Ordinal) : sText);
    }

    public void OnDisplayChara3dButtonPressed(int nOwnerType)
    {
        // 1 opens the player's hero and 2 the opponent's; other numbers, or a hero not found, do
        // nothing. This popup stays open underneath.
        var charaM = (eOwnerType)nOwnerType switch
        {
            eOwnerType.Enemey => m_targetCharaM,
            eOwnerType.Player => m_playerCharaM,
            _ => null,
        };
        if (charaM is null) return;
        MenuSfx.Play(ConquestSfx.BUTTON04);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.HERO, charaM);
    }

    public void OnFightButtonPressed()
    {
        // Without a player's hero no battle starts, but the popup still closes.
        if (m_playerCharaM is { } playerM)
        {
            MenuSfx.Play(ConquestSfx.VALIDATE01);
            // Percents become fractions here, 18 to 0.18. All four are written before the event is
            // raised, so its handlers find both heroes ready.
            playerM.SetConquestAttModifier(m_nPlayerAttBonus * 0.01f);
            playerM.SetConquestDefModifier(m_nPlayerDefBonus * 0.01f);
            m_targetCharaM?.SetConquestAttModifier(m_nEnemyAttBonus * 0.01f);
            m_targetCharaM?.SetConquestDefModifier(m_nEnemyDefBonus * 0.01f);
            Raise(WorldEvent.CONQUEST_START_BATTLE, playerM.nCharaID);
        }
        Close();
    }

    public void OnSwapCharasButtonPressed()
    {
        MenuSfx.Play(ConquestSfx.VALIDATE01);
        // Sends the id of the hero on the selected cell, the one that moves, or -1 when there is
        // none.
        Raise(WorldEvent.CONQUEST_CHARA_MOVED, m_hexmapM?.selectedCell?.m_nCharaId ?? -1);
        // This popup never unlocks the inputs again; the release has to come from elsewhere.
        Raise(WorldEvent.INPUTS_LOCKED, true);
        Close();
    }

    public void DisplayCannotFight()
    {
        ConquestLook.Show(oRootCannotFightMenu, true);
        // The level shown is the opponent's minus the allowed gap, counting a missing opponent as
        // level 0.
        int nLevel = (m_targetCharaM?.nCurrLevel ?? 0) - GC_QM.CONQUEST_MIN_CHARA_DELTA_LEVEL_TO_FIGHT;
        oTextCannotFight?.SetText(ConquestTexts.Get("str_popup_conquest_move_cannot_fight")
            .Replace("%VALUE%", ConquestTexts.Number(GC_QM.CONQUEST_MIN_CHARA_DICE_TO_FIGHT), StringComparison.Ordinal)
            .Replace("%VALUE2%", ConquestTexts.Number(nLevel), StringComparison.Ordinal));
    }

    /// <summary>Every opponent may be fought.</summary>
    public static bool CanFightThisEnemey() => true;
}
