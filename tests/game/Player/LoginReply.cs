namespace Rollmire.Game.Tests;

/// <summary>A login reply written by a test, answered to a game run on a manual transport.</summary>
internal sealed class LoginReply
{
    public Dictionary<string, object?> Params { get; } = new()
    {
        ["nUserId"] = 7,
        ["PHPSESSID"] = "session-1",
        ["sUserName"] = "",
        ["nGuildId"] = -1,
    };

    public LoginReply With(string sKey, object? value)
    {
        Params[sKey] = value;
        return this;
    }

    /// <summary>Heroes 0 to n - 1 of the given kinds at level 0, with nothing on them.</summary>
    public LoginReply WithHeroes(params string[] kinds) =>
        With("Team", string.Join("|", kinds.Select((sKind, i) => i + "," + sKind + ",0,0,0,-1&0;-1&0;-1&0;-1&0,-1;-1;-1,0&0,-1&0#0:0:0:0:0:0:0")));

    /// <summary>Starts the run on the store, answers the login with this reply, and leaves the events to come.</summary>
    public GameRun LogIn(qnMemoryPreferenceStore? store = null)
    {
        var run = new GameRun(store).Start();
        run.Manual.Last.Answer(sParams: qnJSON.Serialize(Params, false));
        run.Host.Step(2);
        return run;
    }

    public static Dictionary<string, object?> Entry(params (string sKey, object? value)[] fields) => fields.ToDictionary(f => f.sKey, f => f.value);
}
