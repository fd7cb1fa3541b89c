namespace Rollmire.Game.Tests;

/// <summary>A popup that writes down every call the popup stack makes to it.</summary>
public sealed class ProbePopupView : PopupView, IChestPurchasePopup, IRecruitPopup, IRefreshablePopup, INicknamePopup
{
    public List<string> Calls { get; } = [];

    public void OnChestPurchased(string sRewards, IReadOnlyList<object?> added) => Calls.Add("chest " + sRewards);

    public void AllowRecruit(string sRecruit) => Calls.Add("recruit " + sRecruit);

    public void Refresh() => Calls.Add("refresh");

    public void OnNicknameError() => Calls.Add("nickname");
}
