using System.Text.Json.Nodes;
using Rollmire.Server.Definitions;

namespace Rollmire.Server.Accounts;

/// <summary>One change of a wallet line, as the client applies it: the delta, with the total after it for its check.</summary>
public sealed record WalletChange(ShopItemType Type, string SubType, int Quantity, int Added)
{
    /// <summary>The reply's item object; a message id makes the client delete that inbox message or claim that quest.</summary>
    public JsonObject ToJson(string? sMsgId = null)
    {
        var item = new JsonObject
        {
            ["eType"] = (int)Type,
            ["sSubType"] = SubType,
            ["nQuantity"] = Quantity,
            ["nAddQty"] = Added,
        };
        if (!string.IsNullOrEmpty(sMsgId)) item["sMsgId"] = sMsgId;
        return item;
    }
}
