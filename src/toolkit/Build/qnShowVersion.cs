namespace Rollmire.Toolkit;

/// <summary>Draws the version text in the top right corner of the screen, for testers' screenshots.</summary>
[TemplateElement("ShowVersion")]
public sealed class qnShowVersion : Component
{
    /// <summary>The interface skin whose box style frames the label; none for the default.</summary>
    public string? m_skin;

    private Rect m_rectGui;
    private string m_versionLabel = string.Empty;

    public string VersionLabel => m_versionLabel;

    protected override void OnCreate() => m_rectGui = new Rect(Screen.Width - 150, Screen.Height - 5 - 20, 150, 20);

    protected override void OnFirstFrame() => m_versionLabel = qnVersion.GetVersion();

    protected override void OnLateFrame() => qnDebugGui.Current?.Label(m_rectGui, m_versionLabel, m_skin);
}
