/*
 * Swaps both current cultures in its constructor and puts the old ones back on Dispose, so a using
 * block bounds the change.
 */
using System.Globalization;

namespace Rollmire.Toolkit.Tests;

/// <summary>Runs a test under another culture: results must not change with it.</summary>
public sealed class CultureScope : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so both fields hold the cultures from
    /// before the swap.
    /// </summary>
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
