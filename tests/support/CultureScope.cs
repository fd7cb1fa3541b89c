using System.Globalization;

namespace Rollmire.Testing;

/// <summary>Runs a test under another culture, for formatting and for the device's language, and gives the old ones back.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo m_previous = CultureInfo.CurrentCulture;
    private readonly CultureInfo m_previousUi = CultureInfo.CurrentUICulture;

    public CultureScope(string sName)
    {
        CultureInfo.CurrentCulture = new CultureInfo(sName);
        CultureInfo.CurrentUICulture = new CultureInfo(sName);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = m_previous;
        CultureInfo.CurrentUICulture = m_previousUi;
    }
}
