namespace Rollmire.Services;

/// <summary>Told when saved data has been loaded, with the data.</summary>
public delegate void OnSaveDataLoadedDel(object? data);
