using System.Collections;

namespace Rollmire.Game;

/// <summary>The friend-fight list: the player's own row above, one row a friend, and the button to add one after the last.</summary>
public sealed class FriendFightView : qnSceneComponent, ITemplateView
{
    /// <summary>Where the add button stands when there is no friend: centred, on the first row's line.</summary>
    public static readonly Vector2 ADD_FRIEND_POS = new(0, -81);

    public UiRect? rRootFriendList;
    public UiRect? oScrollList;
    public UiRect? oBtnAddFriend;
    public UiRect? rRootPlayer;
    [Optional] public Node? oEmptyHint;

    private readonly List<TeamView> m_enemyListV = [];
    private FriendFightModel? m_friendFightM;
    private PlayerController? m_playerC;
    private TeamView? m_playerV;
    private Routine? m_fill;

    public IReadOnlyList<TeamView> enemyListV => m_enemyListV;

    public TeamView? playerV => m_playerV.IsAlive() ? m_playerV : null;

    public void Init(UiRect? rRoot, PlayerController playerC, FriendFightModel model)
    {
        m_friendFightM = model;
        m_playerC = playerC;
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        m_playerV = playerC.GetView(rRootPlayer, 0, -1);
    }

    /// <summary>Rebuilds the rows; a fill already running gives way to the new one.</summary>
    public void Refresh()
    {
        if (m_fill is { IsFinished: false }) StopRoutine(m_fill);
        m_fill = StartRoutine(FillRoutine());
    }

    private IEnumerator FillRoutine()
    {
        if (m_friendFightM is null) yield break;
        RemoveAllOpponents();
        yield return null;
        var friends = m_friendFightM.enemyListC;
        for (int i = 0; i < friends.Count; i++)
        {
            if (friends[i].GetView(rRootFriendList, i, false, -1) is { } row) m_enemyListV.Add(row);
        }
        int nCount = friends.Count;
        if (oBtnAddFriend is not null)
        {
            oBtnAddFriend.Node.SetActive(nCount < GC_QM.FRIEND_FIGHT_LIST_SIZE);
            oBtnAddFriend.AnchoredPosition = ADD_FRIEND_POS with { Y = ADD_FRIEND_POS.Y - GC_QM.LEADERBOARD_ITEM_HEIGHT * nCount };
        }
        oEmptyHint?.SetActive(nCount == 0);
        GuildLook.SetHeight(oScrollList, GC_QM.LEADERBOARD_ITEM_HEIGHT * (nCount + 1));
    }

    public void OnAddFriendButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.NICKNAME, NicknameType.Friend);
    }

    /// <summary>Gives the friends' rows back; the friends themselves stay.</summary>
    public void RemoveAllOpponents()
    {
        foreach (var row in m_enemyListV.ToArray())
        {
            if (row.IsAlive()) row.Release();
        }
        m_enemyListV.Clear();
    }

    protected override void OnRemoved()
    {
        RemoveAllOpponents();
        if (m_playerV.IsAlive()) m_playerV.Release();
        m_playerV = null;
        base.OnRemoved();
    }
}
