namespace Rollmire.Game;

/// <summary>
/// The one stack of popups, drawn above the main menu. A popup is opened by kind: the stack builds that kind's template from the
/// asset array "Popups" on the main menu's canvas, gives it a record of its kind and payloads, and pushes it. Only the top
/// matters: closing removes the top popup, a kind already on top is not opened again, and events meant for an open popup go to
/// the top one when it is of the right kind.
/// </summary>
public sealed class PopupController : IGameController
{
    public const string POPUPS_ARRAY = "Popups";

    // The two stacks always have the same height and order; the top is the last element.
    private readonly List<PopupModel> m_popupM = [];
    private readonly List<PopupView> m_popupV = [];
    private Canvas? m_canvas;

    public Canvas? canvas => m_canvas;

    /// <summary>The number of popups open.</summary>
    public int nCount => m_popupV.Count;

    /// <summary>Keeps the canvas every popup is built on and starts listening to the bus.</summary>
    public void Init(Canvas? canvas)
    {
        m_canvas = canvas;
        WorldController.RegisterController(this);
    }

    // ---- Opening and closing ----

    /// <summary>
    /// Opens a popup of that kind on top, unless one of that kind is already on top. Both the record and the view are on the
    /// stack before the view's <see cref="PopupView.Init"/> runs, so a popup that closes itself there closes itself.
    /// </summary>
    public void AddPopup(PopupType ePopupType, Canvas? canvas, object? data, object? data2)
    {
        if (ePopupType == GetTopPopupType())
        {
            Log.Warning("This popup is already displayed! " + ePopupType);
            return;
        }
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(POPUPS_ARRAY, (int)ePopupType, canvas.IsAlive() ? canvas.Node : null);
        if (node is null)
        {
            Log.Error("No template for the popup " + ePopupType + " in the array " + POPUPS_ARRAY + ".");
            return;
        }
        if (node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        else node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        PopupView view = node.GetComponent<PopupView>() ?? node.AddComponent<PopupView>();

        var record = new PopupModel();
        record.Init(ePopupType, data, data2);
        record.SetIndex(m_popupM.Count);
        m_popupM.Add(record);
        m_popupV.Add(view);
        view.Init(this, record);
    }

    /// <summary>Closes the top popup; nothing, not even a sound, on an empty stack.</summary>
    public void ClosePopup()
    {
        if (m_popupV.Count == 0) return;
        MenuSfx.Play(MenuSfx.VALIDATE);
        PopupView view = m_popupV[^1];
        m_popupV.RemoveAt(m_popupV.Count - 1);
        m_popupM.RemoveAt(m_popupM.Count - 1);
        if (view.IsAlive()) view.Node.Destroy();
    }

    /// <summary>Closes one popup wherever it stands on the stack, as a popup that ends by itself does; nothing when it is not there.</summary>
    public void ClosePopup(PopupView view)
    {
        int nIndex = m_popupV.IndexOf(view);
        if (nIndex < 0) return;
        if (nIndex == m_popupV.Count - 1)
        {
            ClosePopup();
            return;
        }
        MenuSfx.Play(MenuSfx.VALIDATE);
        m_popupV.RemoveAt(nIndex);
        m_popupM.RemoveAt(nIndex);
        if (view.IsAlive()) view.Node.Destroy();
    }

    /// <summary>Closes the highest popup of that kind wherever it stands on the stack; nothing when none is open.</summary>
    public void ClosePopup(PopupType eType)
    {
        for (int i = m_popupM.Count - 1; i >= 0; i--)
        {
            if (m_popupM[i].eType != eType) continue;
            ClosePopup(m_popupV[i]);
            return;
        }
    }

    public void CloseAllPopups()
    {
        while (m_popupV.Count > 0) ClosePopup();
    }

    // ---- Looking at the stack ----

    public bool IsPopupOpened() => m_popupV.Count > 0;

    /// <summary>The kind of the top popup; <see cref="PopupType.Count"/> when none is open.</summary>
    public PopupType GetTopPopupType() => m_popupM.Count > 0 ? m_popupM[^1].eType : PopupType.Count;

    /// <summary>The top popup when it is a T; none otherwise.</summary>
    public T? GetTopPopup<T>() where T : class => m_popupV.Count > 0 && m_popupV[^1].IsAlive() ? m_popupV[^1] as T : null;

    /// <summary>The open popups' kinds, from the bottom up.</summary>
    public IEnumerable<PopupType> Kinds => m_popupM.Select(m => m.eType);

    // The top popup, when it is of that kind and can take the call.
    private T? GetTopPopup<T>(PopupType eKind) where T : class => GetTopPopupType() == eKind ? GetTopPopup<T>() : null;

    // The highest popup on the stack that can take the call, covered or not.
    private T? GetTopmost<T>() where T : class
    {
        for (int i = m_popupV.Count - 1; i >= 0; i--)
            if (m_popupV[i].IsAlive() && m_popupV[i] is T found) return found;
        return null;
    }

    // Every popup of that kind, from the top down.
    private void RefreshPopups(PopupType eKind)
    {
        for (int i = m_popupV.Count - 1; i >= 0; i--)
            if (m_popupM[i].eType == eKind && m_popupV[i].IsAlive() && m_popupV[i] is IRefreshablePopup popup) popup.Refresh();
    }

    public void RefreshHeroPopup() => RefreshPopups(PopupType.HERO);

    public void RefreshGearPopup() => RefreshPopups(PopupType.GEAR_PLAYER);

    public void RefreshArmorPopup() => RefreshPopups(PopupType.ARMOR);

    public void RefreshStonePopup() => RefreshPopups(PopupType.STONE);

    public void RefreshOrnamentPopup() => RefreshPopups(PopupType.ORNAMENT);

    public void RefreshMinionPopup() => RefreshPopups(PopupType.MINION);

    // ---- Shutdown ----

    /// <summary>Drops the records, then destroys every open popup.</summary>
    public void Destroy()
    {
        m_popupM.Clear();
        for (int i = m_popupV.Count - 1; i >= 0; i--)
            if (m_popupV[i].IsAlive()) m_popupV[i].Node.Destroy();
        m_popupV.Clear();
    }

    // ---- Events ----

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.DISPLAY_POPUP:
                // The event's second payload is the popup's first.
                if (data is PopupType eType) AddPopup(eType, m_canvas, data2, null);
                else Log.Error("DISPLAY_POPUP without a popup kind: " + data);
                break;
            case WorldEvent.DISPLAY_LEVEL_UP_POPUP: AddPopup(PopupType.LEVEL_UP, m_canvas, data, data2); break;
            case WorldEvent.DISPLAY_TOOLTIP_POPUP: AddPopup(PopupType.TOOLTIP, m_canvas, data, data2); break;
            case WorldEvent.DISPLAY_GENERIC_CONFIRM_POPUP: AddPopup(PopupType.GENERIC_CONFIRM, m_canvas, data, data2); break;
            case WorldEvent.DISPLAY_CHARA_DESC_POPUP: AddPopup(PopupType.CHARA_DESCRIPTION, m_canvas, data, data2); break;
            case WorldEvent.DISPLAY_CHEST_ROOM_POPUP: AddPopup(PopupType.CHEST_ROOM, m_canvas, data, data2); break;
            case WorldEvent.DISPLAY_OPEN_SEVERAL_CHESTS_POPUP: AddPopup(PopupType.OPEN_MULTI_CHESTS, m_canvas, data, data2); break;
            case WorldEvent.DISPLAY_MAGIC_DICE_POPUP: AddPopup(PopupType.DICE_INVENTORY, m_canvas, data, data2); break;
            case WorldEvent.DISPLAY_DICEBOX_POPUP: AddPopup(PopupType.DICEBOX_INVENTORY, m_canvas, data, data2); break;
            case WorldEvent.DISPLAY_NOT_ENOUGH_CURRENCY_POPUP: AddPopup(PopupType.NOT_ENOUGH_CURRENCY, m_canvas, data, data2); break;
            case WorldEvent.DISPLAY_TAVERN_POPUP: AddPopup(PopupType.TAVERN, m_canvas, data, data2); break;
            case WorldEvent.CLOSE_LAST_POPUP:
            case WorldEvent.BANNER_GUILD_SELECTED:
                ClosePopup();
                break;
            case WorldEvent.CLOSE_ALL_POPUPS: CloseAllPopups(); break;
            case WorldEvent.PING_RECEIVED:
                if (data is float fPing) GetTopPopup<SystemPopupView>()?.DisplayPing(fPing);
                break;
            case WorldEvent.REFRESH_SKILLS_LIST:
                GetTopPopup<IRefreshablePopup>(PopupType.SKILLS)?.Refresh();
                RefreshHeroPopup();
                break;
            case WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON:
            case WorldEvent.SELECT_MAGIC_DICE_FOR_CHARA:
            case WorldEvent.REFRESH_CHARA_POPUP:
            case WorldEvent.EQUIPED_GEAR:
            case WorldEvent.UNEQUIPED_GEAR:
            case WorldEvent.EQUIPED_ARMOR:
            case WorldEvent.UNEQUIPED_ARMOR:
            case WorldEvent.EQUIPED_MINION:
            case WorldEvent.UNEQUIPED_MINION:
                RefreshHeroPopup();
                break;
            case WorldEvent.EQUIPED_STONE:
            case WorldEvent.UNEQUIPED_STONE:
                RefreshGearPopup();
                break;
            case WorldEvent.EQUIPED_ORNAMENT:
            case WorldEvent.UNEQUIPED_ORNAMENT:
                RefreshArmorPopup();
                break;
            case WorldEvent.STONE_UPGRADED: RefreshStonePopup(); break;
            case WorldEvent.ORNAMENT_UPGRADED: RefreshOrnamentPopup(); break;
            case WorldEvent.MINION_UPGRADED: RefreshMinionPopup(); break;
            case WorldEvent.REFRESH_DICE_LIST_POPUP: GetTopPopup<IRefreshablePopup>(PopupType.DICE_INVENTORY)?.Refresh(); break;
            case WorldEvent.REFRESH_DICEBOX_LIST_POPUP: GetTopPopup<IRefreshablePopup>(PopupType.DICEBOX_INVENTORY)?.Refresh(); break;
            case WorldEvent.NICKNAME_ERROR: GetTopPopup<INicknamePopup>(PopupType.NICKNAME)?.OnNicknameError(); break;
            case WorldEvent.ADDED_GEAR_FOR_UPGRADE:
                GetTopPopup<GearUpgradePopupView>(PopupType.UPGRADE_GEAR)?.AddGearForSacrifice(data as GearController);
                break;
            case WorldEvent.REMOVED_GEAR_FOR_UPGRADE:
                GetTopPopup<GearUpgradePopupView>(PopupType.UPGRADE_GEAR)?.RemovedGearForSacrifice(data as Gear2DView);
                break;
            case WorldEvent.ADDED_ARMOR_FOR_UPGRADE:
                GetTopPopup<ArmorUpgradePopupView>(PopupType.UPGRADE_ARMOR)?.AddArmorForSacrifice(data as ArmorController);
                break;
            case WorldEvent.REMOVED_ARMOR_FOR_UPGRADE:
                GetTopPopup<ArmorUpgradePopupView>(PopupType.UPGRADE_ARMOR)?.RemovedArmorForSacrifice(data as Armor2DView);
                break;
            case WorldEvent.ADDED_STONE_FOR_UPGRADE:
                GetTopPopup<StoneUpgradePopupView>(PopupType.STONE_UPGRADE)?.AddStoneForSacrifice(data as StoneController);
                break;
            case WorldEvent.REMOVED_STONE_FOR_UPGRADE:
                GetTopPopup<StoneUpgradePopupView>(PopupType.STONE_UPGRADE)?.RemovedStonesForSacrifice(data as Stone2DView);
                break;
            case WorldEvent.ADDED_ORNAMENT_FOR_UPGRADE:
                GetTopPopup<OrnamentUpgradePopupView>(PopupType.ORNAMENT_UPGRADE)?.AddOrnamentForSacrifice(data as OrnamentController);
                break;
            case WorldEvent.REMOVED_ORNAMENT_FOR_UPGRADE:
                GetTopPopup<OrnamentUpgradePopupView>(PopupType.ORNAMENT_UPGRADE)?.RemovedOrnamentsForSacrifice(data as Ornament2DView);
                break;
            case WorldEvent.ADDED_MINION_FOR_UPGRADE:
                GetTopPopup<MinionUpgradePopupView>(PopupType.MINION_UPGRADE)?.AddMinionForSacrifice(data as MinionController);
                break;
            case WorldEvent.REMOVED_MINION_FOR_UPGRADE:
                GetTopPopup<MinionUpgradePopupView>(PopupType.MINION_UPGRADE)?.RemovedMinionsForSacrifice(data as Minion2DView);
                break;
            case WorldEvent.ADDED_EGG_FOR_UPGRADE:
                GetTopPopup<EggUpgradePopupView>(PopupType.EGG_UPGRADE)?.AddEggForSacrifice(data as EggController);
                break;
            case WorldEvent.REMOVED_EGG_FOR_UPGRADE:
                GetTopPopup<EggUpgradePopupView>(PopupType.EGG_UPGRADE)?.RemovedEggForSacrifice(data as Egg2dView);
                break;
            case WorldEvent.CHEST_PURCHASED:
                // The answer belongs to the chest room that asked, even when another popup has opened above it meanwhile.
                GetTopmost<IChestPurchasePopup>()?.OnChestPurchased(data as string ?? string.Empty, data2 as IReadOnlyList<object?> ?? []);
                break;
            case WorldEvent.CHARACTER_PURCHASED_IN_TAVERN:
                GetTopmost<IRecruitPopup>()?.AllowRecruit(data as string ?? string.Empty);
                break;
            case WorldEvent.REFRESH_NEWS:
                RefreshTopmost(PopupType.NEWS);
                break;
        }
        return false;
    }

    // Only the highest popup of the kind, wherever it stands on the stack.
    private void RefreshTopmost(PopupType eKind)
    {
        for (int i = m_popupV.Count - 1; i >= 0; i--)
        {
            if (m_popupM[i].eType != eKind) continue;
            if (m_popupV[i].IsAlive() && m_popupV[i] is IRefreshablePopup popup) popup.Refresh();
            return;
        }
    }
}
