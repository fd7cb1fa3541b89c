namespace Rollmire.Services;

/// <summary>Asks the user to sign in before saving.</summary>
public delegate void OnUserNotSigned();
