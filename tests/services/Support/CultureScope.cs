using System.Globalization;

namespace Rollmire.Services.Tests;

/// <summary>Runs a test under another culture: results must not change with it.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo m_previous = CultureInfo.CurrentCulture;

    public CultureScope(string sName) => CultureInfo.CurrentCulture = new CultureInfo(sName);

    public void Dispose() => CultureInfo.CurrentCulture = m_previous;
}
