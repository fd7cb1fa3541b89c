namespace Rollmire.Game;

/// <summary>
/// How a request waits: any mode but <see cref="NONE"/> locks input while it runs and keeps it queued for a resend after a
/// transport or session error.
/// </summary>
public enum MandatoryMode
{
    NONE = 0,
    SILENT = 1,
    WITH_DISPLAY = 2,
}
