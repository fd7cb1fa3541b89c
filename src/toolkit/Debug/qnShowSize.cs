using System.Globalization;

namespace Rollmire.Toolkit;

/// <summary>Shows the screen's size at the top of the screen.</summary>
[TemplateElement("ShowSize")]
public sealed class qnShowSize : qnSceneComponent
{
    /// <summary>Where the label is drawn, in canvas pixels: centred, 5 pixels below the top edge.</summary>
    public Rect m_rectGui = new(Screen.Width / 2 - 100, Screen.Height - 5 - 20, 200, 20);

    protected override void OnLateFrame() =>
        qnDebugGui.Current?.Label(m_rectGui, "Screen size = " + Screen.Width.ToString(CultureInfo.InvariantCulture) + "x"
            + Screen.Height.ToString(CultureInfo.InvariantCulture), null);
}
