using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

/// <summary>A server answer as the client sees it.</summary>
public sealed record Reply(int Status, byte[] Body, string Method, int Error, JsonObject Params)
{
    public string Text(string sKey) => Params[sKey]!.GetValue<string>();

    public int Int(string sKey) => Params[sKey]!.GetValue<int>();

    public JsonArray List(string sKey) => Params[sKey]!.AsArray();
}
