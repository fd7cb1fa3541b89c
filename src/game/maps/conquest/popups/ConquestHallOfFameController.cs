/*
 * Owns the hall of fame's model and its current view. A reply is stored in the model even while no
 * view is open, and the next view draws it as it is built. Init has to come before the first
 * reply, which is otherwise dropped.
 */
namespace Rollmire.Game;

/// <summary>The hall of fame of past conquests: its model lives as long as the conquest's, its view while its popup is open.</summary>
public sealed class ConquestHallOfFameController
{
    private ConquestHallOfFameModel? m_fameM;
    private ConquestHallOfFameView? m_hallOfFameV;

    public ConquestHallOfFameModel? fameM => m_fameM;

    public ConquestHallOfFameView? hallOfFameV => m_hallOfFameV.IsAlive() ? m_hallOfFameV : null;

    public void Init(ConquestModel? conquestM)
    {
        // A repeated call keeps the first model with its records and ignores the new argument.
        if (m_fameM is not null) return;
        m_fameM = new ConquestHallOfFameModel();
        m_fameM.Init(conquestM);
    }

    public ConquestHallOfFameView? GetHallOfFameView(UiRect rRoot)
    {
        // A live view comes back as it is, so rRoot counts only when a new one is made.
        if (hallOfFameV is { } view) return view;
        m_hallOfFameV = ConquestLook.Instantiate<ConquestHallOfFameView>(ItemUI.ConquestHallOfFame);
        m_hallOfFameV?.Init(this, rRoot);
        return m_hallOfFameV;
    }

    public void ReleaseHallOfFameView()
    {
        if (m_hallOfFameV.IsAlive()) m_hallOfFameV.Node.Destroy();
        m_hallOfFameV = null;
    }

    public void OnHallOfFameReceived(NetMessage? msg)
    {
        // The model goes first, because the redraw reads the records it has just stored.
        m_fameM?.OnHallOfFameReceived(msg);
        hallOfFameV?.RefreshHallOfFame();
    }

    public void Destroy()
    {
        m_fameM?.Destroy();
        ReleaseHallOfFameView();
    }
}
