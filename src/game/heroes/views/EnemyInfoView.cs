/*
 * Shows the current offline opponent and turns the panel's buttons into world events. Init places
 * the view and makes its badge; SetEnemy then stores the opponent's model and fills in the texts
 * and portrait. The battle button looks up the opponent through the human player when pressed,
 * while the info button sends the stored model and the new-opponent button sends the player's
 * current hero.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The panel of the offline opponent standing in the tower: its player's name, its level, its portrait and the floor, with
/// the fight, the opponent sheet and the new-opponent buttons.
/// </summary>
public sealed class EnemyInfoView : qnSceneComponent, ITemplateView
{
    public const string CHARACTERS_PICTURES = "Textures/Characters/";

    public Text? oTextCharaName;
    public Text? oTextCharaLevel;
    public Text? oTextFloor;
    public Image? oImgIconChara;
    public UiRect? oRootNotif;
    public Node? oHand;

    private CharaModel? m_charaM;
    private NotifView? m_notifV;

    public CharaModel? charaM => m_charaM;

    public void Init(UiRect root)
    {
        Node.SetParent(root.Node, false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        m_notifV = CharacterMenu.MakeBadge(oRootNotif);
        WorldController.shop?.UpdateNotifications();
    }

    public void SetEnemy(CharaModel enemyM)
    {
        m_charaM = enemyM;
        oTextCharaName?.SetValue(enemyM.teamC?.teamM?.sPlayerName ?? "");
        oTextCharaLevel?.SetValue(enemyM.nCurrLevel.ToString(CultureInfo.InvariantCulture));
        if (oImgIconChara is not null) oImgIconChara.Sprite = Sprites.Load(CHARACTERS_PICTURES + enemyM.charaDef.m_sIcon);
        // The floor is that of the human player's current hero, not one read from the opponent,
        // and is 0 without a player or hero.
        var nFloor = WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM?.nCurrFloor ?? 0;
        oTextFloor?.SetValue(qnLanguageManager.instance.GetString("str_enemy_dungeon_floor").Replace("%VALUE%", nFloor.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    public void UpdateHand(bool bDisplay)
    {
        var playerC = WorldController.humanPlayerC;
        var heroM = playerC?.GetCurrentCharacter()?.charaM;
        // A missing team model counts as level 99, so the hand stays hidden until a team of level
        // 1 or lower with GLUMP as its current hero is known.
        oHand?.SetActive(Node.ActiveInHierarchy && bDisplay && (playerC?.teamM?.nCurrLevel ?? 99) <= 1 && heroM?.sCharaDefId == "GLUMP");
    }

    public void OnBattleButtonPressed()
    {
        SoundManager.PlaySfx(SoundManager.Sfx.button04);
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_START, WorldController.humanPlayerC?.GetEnemyOfCurrChara(), BattleType.Offline);
    }

    public void OnEnemyInfoButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.HERO, m_charaM);
    }

    public void OnNewEnemyButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.WEB_FIND_AI_ENEMY, WorldController.humanPlayerC?.GetCurrentCharacter()?.charaM, null);
    }

    protected override void OnRemoved()
    {
        m_charaM = null;
        // The badge has its own lifetime, so it is checked before its node is destroyed.
        if (m_notifV.IsAlive()) m_notifV!.Node.Destroy();
        base.OnRemoved();
    }
}
