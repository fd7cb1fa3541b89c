using System.Text.Json.Nodes;
using Rollmire.Server.Accounts;
using Rollmire.Server.Protocol;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Methods;

/// <summary>The account: login, reset, level and name.</summary>
public sealed class UserMethods : IMethodFamily
{
    /// <summary>Longer device ids are refused as invalid; real ones are a platform id, "#" and a time.</summary>
    public const int MAX_DEVICE_ID_LENGTH = 256;

    public void AddTo(MethodTable table)
    {
        table.AddWithoutSession("user.getUser", GetUser);
        table.Add("user.resetUser", ResetUser);
        table.Add("user.updateLevel", UpdateLevel);
        table.Add("user.updateUserName", UpdateUserName);
    }

    /// <summary>
    /// Logs a device in, creating its account on first sight, and sends the player's whole state with a new session.
    /// "nForcedUserId" is ignored: a client picks no account but its own.
    /// </summary>
    private static MethodReply GetUser(MethodContext context)
    {
        if (!ClientVersion.IsAccepted(context.Params.FindText("sVersion"), context.Options.MinimumClientVersion))
        {
            return MethodReply.Fail(RequestError.OBSOLETE_VERSION);
        }

        byte[] aDevice = DeviceHash.Of(DeviceId(context));
        int nUserId = AccountStore.FindByDevice(context.Db, aDevice)
            ?? AccountStore.Create(context.Db, aDevice, context.Now, context.Definitions);
        context.Jobs.CatchUpAccount(context.Db, nUserId, context.Now);
        // Other players' cards show how long ago this login was.
        context.Db.Execute("UPDATE users SET last_login_at = $now WHERE user_id = $user",
            ("$now", UnixTime.Of(context.Now)), ("$user", nUserId));

        var reply = new JsonObject
        {
            ["nUserId"] = nUserId,
            ["PHPSESSID"] = SessionStore.Open(context.Db, nUserId, context.Now),
        };
        LoginState.Write(reply, context.Db, nUserId, context.Now, context.Definitions);
        return MethodReply.Ok(reply);
    }

    /// <summary>Returns the account to its starting state; the device must be the account's own.</summary>
    private static MethodReply ResetUser(MethodContext context)
    {
        if (!AccountStore.HasDevice(context.Db, context.UserId, DeviceHash.Of(DeviceId(context)))) return MethodReply.Refuse();

        AccountStore.Reset(context.Db, context.UserId, context.Now, context.Definitions);
        return MethodReply.Ok();
    }

    private static MethodReply UpdateLevel(MethodContext context)
    {
        int nLevel = context.Params.GetInt("nLevel");
        if (nLevel < 0) return MethodReply.Refuse();

        context.Db.Execute("UPDATE users SET level = $level WHERE user_id = $user", ("$level", nLevel), ("$user", context.UserId));
        return MethodReply.Ok(new JsonObject { ["nLevel"] = nLevel });
    }

    /// <summary>The name is echoed in every answer: the client shows the refused one.</summary>
    private static MethodReply UpdateUserName(MethodContext context)
    {
        string sName = context.Params.GetText("sUserName");
        var reply = new JsonObject { ["sUserName"] = sName };
        if (!Nickname.IsAllowed(sName)) return MethodReply.Refuse(reply);

        object? owner = context.Db.Scalar("SELECT user_id FROM users WHERE user_name = $name", ("$name", sName));
        if (owner is long nOwner && nOwner != context.UserId) return MethodReply.Refuse(reply);

        context.Db.Execute("UPDATE users SET user_name = $name WHERE user_id = $user", ("$name", sName), ("$user", context.UserId));
        return MethodReply.Ok(reply);
    }

    private static string DeviceId(MethodContext context)
    {
        string sDeviceId = context.Params.GetText("sUniqueDeviceId");
        if (sDeviceId.Length == 0 || sDeviceId.Length > MAX_DEVICE_ID_LENGTH)
        {
            throw new InvalidRequestException("\"sUniqueDeviceId\" is empty or too long.");
        }
        return sDeviceId;
    }
}
