using System.Globalization;

namespace Rollmire.Game.Tests;

/// <summary>Runs the test in a culture of the device's, and gives the old one back.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo m_previous = CultureInfo.CurrentCulture;

    public CultureScope(string sCulture) => CultureInfo.CurrentCulture = new CultureInfo(sCulture);

    public void Dispose() => CultureInfo.CurrentCulture = m_previous;
}
