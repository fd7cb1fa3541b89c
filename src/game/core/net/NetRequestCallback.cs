namespace Rollmire.Game;

/// <summary>The reply handler a request names; it receives the reply message.</summary>
public delegate void NetRequestCallback(NetMessage reply);
