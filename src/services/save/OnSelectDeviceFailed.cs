namespace Rollmire.Services;

/// <summary>Tells the user that no storage device could be chosen.</summary>
public delegate void OnSelectDeviceFailed();
