using System.Text;

namespace Rollmire.Services;

/// <summary>
/// The asynchronous save service of consoles that save through a user's storage device. This platform saves through the
/// preference store, so its save and load routines do nothing and call nobody back; the calls stay so that callers need not
/// know the platform.
/// </summary>
public sealed class qnGameSaveASynch : qnSceneSingleton<qnGameSaveASynch>
{
    private OnSaveDataLoadedDel? m_saveDataLoadedCbk;
    private OnSaveDataSavedDel? m_saveDataSavedCbk;

    public static OnUserNotSigned? s_onUserNotSigned;
    public static UserChoiceState s_onUserNotSignedState = UserChoiceState.WAITING;
    public static OnSelectDeviceFailed? s_onSelectDeviceFailed;
    public static UserChoiceState s_onDeviceFailedState = UserChoiceState.WAITING;
    public static int s_nCurrentUserIndex = -1;

    public void SetSaveDataLoadedCbk(OnSaveDataLoadedDel? cbk) => m_saveDataLoadedCbk = cbk;

    public void AddSaveDataLoadedCbk(OnSaveDataLoadedDel? cbk) => m_saveDataLoadedCbk += cbk;

    public void RemoveSaveDataLoadedCbk(OnSaveDataLoadedDel? cbk) => m_saveDataLoadedCbk -= cbk;

    public void SetSaveDataSavedCbk(OnSaveDataSavedDel? cbk) => m_saveDataSavedCbk = cbk;

    public void AddSaveDataSavedCbk(OnSaveDataSavedDel? cbk) => m_saveDataSavedCbk += cbk;

    public void RemoveSaveDataSavedCbk(OnSaveDataSavedDel? cbk) => m_saveDataSavedCbk -= cbk;

    public static void InitGameSaveInstance()
    {
        if (!IsInstanceValid()) CreateInstance();
    }

    /// <summary>The size is not needed on this platform.</summary>
    public static void InitGameSaveInstance(int nSizeOfSaveData) => InitGameSaveInstance();

    public static void InitGameSaveInstance(object? data)
    {
        GetSizeOfData(data);
        InitGameSaveInstance();
    }

    /// <summary>The length in bytes of the data written as JSON.</summary>
    public static long GetSizeOfData(object? data)
    {
        using var stream = new MemoryStream();
        stream.Write(Encoding.UTF8.GetBytes(qnJSON.Serialize(data, false)));
        return stream.Length;
    }

    public static void DestroyGameSaveInstance() => DestroyInstance();

    public static void Save(object? data, OnSaveDataSavedDel? cbk)
    {
        if (!IsInstanceValid()) return;
        instance.m_saveDataSavedCbk = cbk;
        instance.StartRoutine(instance.SaveRoutine(data));
    }

    public static void Load(Type? type, OnSaveDataLoadedDel? cbk)
    {
        if (!IsInstanceValid()) return;
        instance.m_saveDataLoadedCbk = cbk;
        instance.StartRoutine(instance.LoadRoutine(type));
    }

    public static void CancelSaveError() { }

    private IEnumerator SaveRoutine(object? data)
    {
        yield break;
    }

    private IEnumerator LoadRoutine(Type? type)
    {
        yield return null;
    }
}
