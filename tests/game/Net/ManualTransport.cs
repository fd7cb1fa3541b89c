namespace Rollmire.Game.Tests;

/// <summary>
/// A transport whose posts the test answers, fails or leaves hanging. The conquest map's requests, which every login
/// starts, are answered at once with an empty reply and kept apart, unless the test asks to answer them itself.
/// </summary>
internal sealed class ManualTransport : IWebTransport
{
    public const string CONQUEST_METHOD = "conquest.receiveMsg";

    public List<ManualTransfer> Posts { get; } = [];

    /// <summary>The conquest requests answered on their own.</summary>
    public List<ManualTransfer> ConquestPosts { get; } = [];

    public bool bAnswerConquest { get; set; } = true;

    public ManualTransfer Last => Posts[^1];

    public IWebTransfer Post(string sUrl, IReadOnlyList<KeyValuePair<string, string>> fields, byte[]? pBinData, string? sCookie)
    {
        var transfer = new ManualTransfer(sUrl, fields.ToDictionary(f => f.Key, f => f.Value), sCookie);
        if (bAnswerConquest && transfer.Method == CONQUEST_METHOD)
        {
            ConquestPosts.Add(transfer);
            transfer.Answer();
            return transfer;
        }
        Posts.Add(transfer);
        return transfer;
    }

    public List<string> Methods => [.. Posts.Select(post => post.Method)];
}

internal sealed class ManualTransfer(string sUrl, Dictionary<string, string> fields, string? sCookie) : IWebTransfer
{
    public string Url { get; } = sUrl;

    public Dictionary<string, string> Fields { get; } = fields;

    public string? Cookie { get; } = sCookie;

    public bool IsDone { get; private set; }

    public bool IsAbandoned { get; private set; }

    public string? Error { get; private set; }

    public string? Text { get; private set; }

    public string? SetCookie { get; private set; }

    public bool NeverSent { get; private set; }

    private IDictionary<string, object?> Request => (IDictionary<string, object?>)qnJSON.Deserialize(Fields["sRequest"])!;

    public string Method => (string)Request["sMethod"]!;

    public IDictionary<string, object?> Params => (IDictionary<string, object?>)Request["oParams"]!;

    public string? Sid => Fields.GetValueOrDefault("SID");

    /// <summary>Answers with a reply of the request's own method.</summary>
    public void Answer(RequestError eError = RequestError.NONE, string sParams = "{}", string? sSetCookie = null) =>
        AnswerText("{\"sMethod\":\"" + Method + "\",\"nError\":" + (int)eError + ",\"oParams\":" + sParams + "}", sSetCookie);

    public void AnswerText(string? sBody, string? sSetCookie = null)
    {
        Text = sBody;
        SetCookie = sSetCookie;
        IsDone = true;
    }

    /// <summary>Fails after the request may have reached the server: a connection reset, a reply cut off.</summary>
    public void Fail(string sError)
    {
        Error = sError;
        IsDone = true;
    }

    /// <summary>Fails before anything was sent: the connection was refused.</summary>
    public void Refuse(string sError = "connection refused")
    {
        Fail(sError);
        NeverSent = true;
    }

    public void Dispose() => IsAbandoned |= !IsDone;
}
