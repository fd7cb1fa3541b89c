namespace Rollmire.Toolkit;

/// <summary>
/// The build variables of the packaged XML text "BuildSettings": every "VARIABLE" start tag, at any depth, defines one through
/// its attributes "name", "value", "enumValues" and "builder"; a later definition of a name replaces the earlier one.
/// </summary>
public static class qnBuildSettings
{
    private static Dictionary<string, qnBuildVariable>? m_variables;

    /// <summary>The table, read from "BuildSettings" on first use.</summary>
    public static Dictionary<string, qnBuildVariable> Variables
    {
        get
        {
            if (m_variables is null)
            {
                m_variables = new Dictionary<string, qnBuildVariable>(StringComparer.Ordinal);
                Load();
            }
            return m_variables;
        }
    }

    public static bool Load() => Load("BuildSettings", false);

    /// <summary>Empties the table and reads the file; false when there was no text.</summary>
    public static bool Load(string sFilePath, bool bFullPath)
    {
        m_variables ??= new Dictionary<string, qnBuildVariable>(StringComparer.Ordinal);
        m_variables.Clear();
        string? sText = bFullPath ? qnTools.LoadTextFileAtFullPath(sFilePath) : qnTools.LoadTextFile(sFilePath, "", "");
        return ReadXml(sText);
    }

    /// <summary>Reads more variables on top of the table, adding and replacing.</summary>
    public static void LoadInitSettings(string? sFileContent)
    {
        _ = Variables;
        if (!string.IsNullOrEmpty(sFileContent)) ReadXml(sFileContent);
    }

    /// <summary>The variable's value; the empty text when no variable has that name, none when it has no value.</summary>
    public static string? GetVariableValue(string sName) =>
        Variables.TryGetValue(sName, out qnBuildVariable? variable) ? variable.Value : string.Empty;

    public static string? GetEnumVariableValues(string sName) =>
        Variables.TryGetValue(sName, out qnBuildVariable? variable) ? variable.EnumValues : string.Empty;

    /// <summary>Sets the value of a variable that exists; an unknown name is logged and changes nothing.</summary>
    public static void SetVariableValue(string sName, string? sValue)
    {
        if (Variables.TryGetValue(sName, out qnBuildVariable? variable)) variable.Value = sValue;
        else Log.Error("Unknown build variable: " + sName);
    }

    public static bool GetBoolVariableValue(string sName) => qnTools.ReadBool(GetVariableValue(sName), false);

    public static void SetBoolVariableValue(string sName, bool bValue) => SetVariableValue(sName, bValue ? "true" : "false");

    public static int GetEnumVariableValue(string sName) =>
        Variables.TryGetValue(sName, out qnBuildVariable? variable) ? variable.GetEnumValue() : -1;

    public static string? GetGameVersionName() => GetVariableValue("GAME_VERSION");

    public static bool IsReleaseBuild() => GetBoolVariableValue("RELEASE");

    public static string? GetFacebookId() => GetVariableValue("FACEBOOK_ID");

    public static string? GetHockeyAppId() => GetVariableValue("HOCKEYAPP_ID");

    public static string? GetHockeyAppKey() => GetVariableValue("HOCKEYAPP_KEY");

    public static string? GetAdjustKey() => GetVariableValue("ADJUST_KEY");

    public static string? GetGooglePlayGamesAppId() => GetVariableValue("GOOGLE_PLAY_GAMES_APP_ID");

    public static string? GetAppLovinKey() => GetVariableValue("APPLOVIN_KEY");

    public static string? GetGoogleConversionTrackingId() => GetVariableValue("GOOGLECT_ID");

    public static string? GetAppsFlyerDevKey() => GetVariableValue("APPSFLYER_DEVKEY");

    public static string? GetAppsFlyerAppId() => GetVariableValue("APPSFLYER_APPID");

    public static string? GetAppsFlyerPreInstallName() => GetVariableValue("APPSFLYER_PREINSTALLNAME");

    public static string? GetAppsFlyerChannel() => GetVariableValue("APPSFLYER_CHANNEL");

    public static string? GetAmazonGameCircleKey() => GetVariableValue("AMAZON_GAME_CIRCLE_KEY");

    public static string? GetPushWooshId() => GetVariableValue("PUSHWOOSH_ID");

    private static bool ReadXml(string? sText)
    {
        var reader = new qnXmlReader();
        if (!reader.Init(sText)) return false;
        var variables = m_variables!;
        while (reader.Read())
        {
            if (!reader.IsNodeElement() || !string.Equals(reader.Name, "VARIABLE", StringComparison.Ordinal)) continue;
            string? sName = reader.GetAttribute("name");
            if (sName is null)
            {
                // The table is keyed by name: a variable without one cannot be looked up.
                Log.Warning("Build variable without a name ignored");
                continue;
            }
            variables[sName] = new qnBuildVariable(sName, reader.GetAttribute("value"), reader.GetAttribute("enumValues"),
                reader.GetAttributeBool("builder", true));
        }
        reader.Close();
        return true;
    }
}
