namespace Rollmire.Services.Tests;

/// <summary>A view that notes which of its handlers the kit's templates called, as a popup's view would be called.</summary>
public sealed class KitProbeView : Component, ITemplateView
{
    public List<string> Calls { get; } = [];

    public void OnBackgroundTapped() => Calls.Add("background");

    public void OnTap(int nWhich) => Calls.Add("tap " + nWhich.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // A popup's close is not public: the template finds it all the same.
    private void Close() => Calls.Add("close");
}
