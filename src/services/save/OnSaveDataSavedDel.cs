namespace Rollmire.Services;

/// <summary>Told when data has been saved, with whether that worked.</summary>
public delegate void OnSaveDataSavedDel(bool bSaved);
