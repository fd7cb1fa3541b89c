namespace Rollmire.Game.Tests;

/// <summary>A popup that writes down every call the popup stack makes to it.</summary>
public sealed class ProbePopupView : PopupView, IChestPurchasePopup, IRecruitPopup, IRefreshablePopup, ISacrificePopup, INicknamePopup
{
    public List<string> Calls { get; } = [];

    public void OnChestPurchased(string sRewards, IReadOnlyList<object?> added) => Calls.Add("chest " + sRewards);

    public void AllowRecruit(string sRecruit) => Calls.Add("recruit " + sRecruit);

    public void Refresh() => Calls.Add("refresh");

    public void AddForSacrifice(object item) => Calls.Add("add " + item);

    public void RemoveFromSacrifice(object itemView) => Calls.Add("remove " + itemView);

    public void OnNicknameError() => Calls.Add("nickname");
}
