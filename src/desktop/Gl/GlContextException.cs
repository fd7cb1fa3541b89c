namespace Rollmire.Desktop;

/// <summary>No window or no OpenGL 3.3 context could be had; the message is one plain sentence for the player.</summary>
public sealed class GlContextException(string sMessage) : Exception(sMessage);
