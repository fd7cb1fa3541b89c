/*
 * Checks the JSON envelope of the web requests at both ends: ProcessMessage turns a reply body
 * into a NetMessage, the typed getters read its parameters, and Serialize writes a request. The
 * tests work on strings and message objects alone, with no transport or game run. They share no
 * state, so they can run in any order.
 */
namespace Rollmire.Game.Tests;

public sealed class NetMessageTests
{
    /// <summary>
    /// A body that names no method falls back to the one asked for, while one naming another method
    /// keeps that name but becomes INVALID_MESSAGE even with nError 0. Case counts, as User.getUser
    /// shows. A missing nError reads as NONE, and a missing oParams leaves dicParams null.
    /// </summary>
    [Theory]
    [InlineData("""{"sMethod":"user.getUser","oParams":{}}""", RequestError.NONE, "user.getUser", true)]
    [InlineData("""{"sMethod":"user.getUser","nError":8}""", RequestError.INVALID_SESSION, "user.getUser", false)]
    [InlineData("""{"sMethod":"shop.purchase","nError":0,"oParams":{}}""", RequestError.INVALID_MESSAGE, "shop.purchase", false)]
    [InlineData("""{"sMethod":"User.getUser","nError":0,"oParams":{}}""", RequestError.INVALID_MESSAGE, "User.getUser", false)]
    [InlineData("""{"nError":0,"oParams":{}}""", RequestError.INVALID_MESSAGE, "user.getUser", false)]
    [InlineData("""[{"sMethod":"user.getUser"}]""", RequestError.INVALID_MESSAGE, "user.getUser", false)]
    [InlineData("<html>Bad gateway</html>", RequestError.INVALID_MESSAGE, "user.getUser", false)]
    [InlineData(null, RequestError.INVALID_MESSAGE, "user.getUser", false)]
    public void A_reply_reads_only_when_it_is_an_object_naming_the_request_method(string? sBody, RequestError eError, string sMethod,
        bool bParams)
    {
        var reply = WebManager.ProcessMessage(sBody, "user.getUser");

        Assert.Equal(eError, reply.eError);
        Assert.Equal(sMethod, reply.sMethod);
        Assert.Equal(bParams, reply.dicParams is not null);
    }

    [Fact]
    public void Typed_reads_give_their_defaults_and_numbers_read_as_text()
    {
        var reply = WebManager.ProcessMessage("""{"sMethod":"m","oParams":{"n":12,"s":"7","list":[1,"a"],"map":{"k":1}}}""", "m");
        var empty = new NetMessage("m", false);

        Assert.Equal(-2, reply.GetParamInt32("missing", -2));
        Assert.Equal(7, reply.GetParamInt32("s", 0));
        Assert.Equal("12", reply.GetParamString("n"));
        // Asking for the wrong kind of container gives null rather than an exception: map is an
        // object, not a list.
        Assert.Null(reply.GetParamList("map"));
        Assert.Equal(2, reply.GetParamList("list")!.Count);
        Assert.Null(reply.GetParamDictionary("list"));
        Assert.Equal(-2, empty.GetParamInt32("n", -2));
        Assert.Null(empty.GetParamString("n"));
    }

    [Fact]
    public void A_request_is_written_method_first_with_its_parameters_in_the_order_they_were_put_in()
    {
        var message = new NetMessage("shop.purchase", true);
        message.Params["sPurchase"] = "a+b&c#d";
        message.Params["ePurchaseType"] = 1;
        // Setting a key again replaces its value but keeps its first place, so sPurchase is still
        // written before ePurchaseType.
        message.Params["sPurchase"] = "again";

        Assert.Equal("""{"sMethod":"shop.purchase","oParams":{"sPurchase":"again","ePurchaseType":1}}""", message.Serialize());
    }
}
