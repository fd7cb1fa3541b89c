namespace Rollmire.Game;

/// <summary>
/// Listens, for one hero of the human player, to the replies of "charaTask.receiveMsg": every hero's listener sees every
/// reply and only the addressed hero's acts, by raising the start, end or cancellation of its task.
/// </summary>
public sealed class CharaTaskController : IGameController
{
    public const string TASK_END_OK = "TASK_END_OK";
    public const string TASK_CANCELED_OK = "TASK_CANCELED_OK";

    private CharaModel? m_charaM;

    public CharaModel? charaM => m_charaM;

    public void Init(CharaModel charaM)
    {
        m_charaM = charaM;
        WorldController.RegisterController(this);
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        m_charaM = null;
    }

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (evt == WorldEvent.CHARA_TASK_MSG_RECEIVED) OnCharaTaskMsgReceived(data as NetMessage);
        return false;
    }

    public void OnCharaTaskMsgReceived(NetMessage? msg)
    {
        if (msg is null || m_charaM is not { } charaM) return;
        if (msg.GetParamInt32("nCharaId", -1) != charaM.nCharaID) return;
        var ePurpose = (CharaTaskRequestType)msg.GetParamInt32("nPurpose", 0);
        if (msg.eError != RequestError.NONE)
        {
            // The server refuses an end it does not see as due yet: its clock may run behind the device's.
            if (msg.eError == RequestError.FORBID_OPERATION && ePurpose == CharaTaskRequestType.GetReward) charaM.TaskEndRefused();
            return;
        }
        string? sSummary = msg.GetParamString("sSummary");
        var eTask = (CharaModel.TrainingType)msg.GetParamInt32("nTaskId", 0);
        if (string.IsNullOrEmpty(sSummary)) return;
        Log.Info("=== " + charaM.charaDef.m_sId + " received Task request: " + ePurpose);
        switch (ePurpose)
        {
            case CharaTaskRequestType.StartTask:
                WorldController.TriggerWorldEvent(WorldEvent.CHARACTER_STARTED_TRAINING, charaM, eTask);
                break;
            case CharaTaskRequestType.GetReward:
                if (sSummary == TASK_END_OK) WorldController.TriggerWorldEvent(WorldEvent.CHARACTER_FINISHED_TRAINING, charaM, eTask);
                else
                {
                    Log.Warning("Task didn't end properly: " + sSummary);
                    charaM.TaskEndRefused();
                }
                break;
            case CharaTaskRequestType.CancelTask:
                if (sSummary == TASK_CANCELED_OK) WorldController.TriggerWorldEvent(WorldEvent.CHARACTER_CANCELED_TRAINING, charaM, eTask);
                break;
        }
    }
}
