namespace Rollmire.Game;

/// <summary>Told the result of every login reply.</summary>
public delegate void LoginCbk(RequestError eError);
