using Rollmire.Server.Protocol;

namespace Rollmire.Server.Methods;

/// <summary>The developer methods of the system popup.</summary>
public sealed class DebugMethods : IMethodFamily
{
    public void AddTo(MethodTable table)
    {
        table.Add("debug.testPing", TestPing);
        table.Add("debug.launchCronJob", LaunchCronJob);
    }

    /// <summary>The client measures the round trip; the answer itself carries nothing.</summary>
    private static MethodReply TestPing(MethodContext context) => MethodReply.Ok();

    /// <summary>Runs every timed job now, when the server allows it.</summary>
    private static MethodReply LaunchCronJob(MethodContext context)
    {
        if (!context.Options.AllowDebugJobs) return MethodReply.Refuse();

        context.Jobs.RunAll(context.Db, context.Now);
        return MethodReply.Ok();
    }
}
